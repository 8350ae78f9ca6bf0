#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;
uniform vec4 _Color;
uniform float _SelfIllum;
uniform float _FlashAmount;

// A sprite that glows: self-illumination lifts its colour, the flash amount pushes it to white.
void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * fragColor;
    vec3 lit = texel.rgb * (0.5 + _SelfIllum);
    finalColor = vec4(mix(lit, vec3(1.0), clamp(_FlashAmount, 0.0, 1.0) * 0.6), texel.a);
}
