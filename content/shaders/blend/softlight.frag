#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;
uniform sampler2D _Backdrop;
uniform vec4 _ScreenResolution;

// Soft light of the sprite's colour over the picture beneath, mixed in by the sprite's alpha.
float soft(float b, float s)
{
    if (s <= 0.5) return b - (1.0 - 2.0 * s) * b * (1.0 - b);
    float d = b <= 0.25 ? ((16.0 * b - 12.0) * b + 4.0) * b : sqrt(b);
    return b + (2.0 * s - 1.0) * (d - b);
}

void main()
{
    vec4 src = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    vec2 uv = gl_FragCoord.xy / _ScreenResolution.xy;
    vec3 b = texture(_Backdrop, uv).rgb;
    vec3 mixed = vec3(soft(b.r, src.r), soft(b.g, src.g), soft(b.b, src.b));
    finalColor = vec4(mix(b, mixed, src.a), 1.0);
}
