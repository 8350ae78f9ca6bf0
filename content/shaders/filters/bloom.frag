#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;
uniform float _Intensity;
uniform float _Threshold;
uniform float _LensIntensity;
uniform vec4 _ScreenResolution;

vec3 bright(vec2 uv) { vec3 c = texture(texture0, uv).rgb; return max(c - vec3(_Threshold), 0.0); }

void main()
{
    vec2 texel = 1.0 / _ScreenResolution.xy;
    vec4 picture = texture(texture0, fragTexCoord);
    vec3 glow = vec3(0.0);
    for (int i = 0; i < 8; i++)
    {
        float a = float(i) * 0.785398;
        glow += bright(fragTexCoord + vec2(cos(a), sin(a)) * texel * 12.0);
    }
    glow /= 8.0;
    // A horizontal streak, as light catching the lens.
    vec3 streak = bright(fragTexCoord + vec2(texel.x * 40.0, 0.0)) + bright(fragTexCoord - vec2(texel.x * 40.0, 0.0));
    finalColor = vec4(picture.rgb + glow * _Intensity * 2.0 + streak * _LensIntensity * 0.5, picture.a);
}
