#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;
uniform float _Radius;
uniform float _Level;
uniform vec4 _ScreenResolution;

// Nine taps on a small disc; the fast levels spread fewer effective samples wider.
void main()
{
    vec2 texel = 1.0 / _ScreenResolution.xy;
    float spread = _Radius * 40.0 * (1.0 + _Level * 0.5);
    vec4 sum = texture(texture0, fragTexCoord) * 0.2;
    const float golden = 2.39996;
    for (int i = 1; i < 9; i++)
    {
        float fi = float(i);
        float r = sqrt(fi / 8.0) * spread;
        vec2 dir = vec2(cos(fi * golden), sin(fi * golden));
        sum += texture(texture0, fragTexCoord + dir * r * texel) * 0.1;
    }
    finalColor = sum;
}
