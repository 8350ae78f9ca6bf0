#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;
uniform float _Strength;
uniform float _GrainSize;
uniform float _Time;
uniform vec4 _ScreenResolution;

float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

void main()
{
    vec4 picture = texture(texture0, fragTexCoord);
    vec2 cell = floor(fragTexCoord * _ScreenResolution.xy / _GrainSize);
    float grain = hash(cell + fract(_Time) * 97.0) - 0.5;
    float luma = dot(picture.rgb, vec3(0.299, 0.587, 0.114));
    // Grain shows most in the shadows, as on film.
    finalColor = vec4(picture.rgb + grain * _Strength * (1.2 - luma), picture.a);
}
