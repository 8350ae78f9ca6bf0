#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;
uniform vec4 _NoiseColor;
uniform float _Strength;
uniform float _Time;
uniform vec4 _ScreenResolution;

// Static that changes every frame and tints the picture towards the noise colour.
float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

void main()
{
    vec4 picture = texture(texture0, fragTexCoord);
    vec2 cell = floor(fragTexCoord * _ScreenResolution.xy / 2.0);
    float n = hash(cell + floor(_Time * 30.0));
    vec3 noisy = mix(picture.rgb, _NoiseColor.rgb + vec3(n * 0.5), _Strength * 0.6);
    noisy += (n - 0.5) * _Strength * 0.25;
    finalColor = vec4(noisy, picture.a);
}
