#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;
uniform float _Strength;
uniform vec4 _Center;
uniform float _Seed;
uniform vec4 _ScreenResolution;

float hash(float n) { return fract(sin(n * 91.3458 + _Seed * 17.17) * 47453.5453); }

// Cracks run outwards from the centre along a handful of jagged rays, with a few rings.
void main()
{
    vec2 aspect = vec2(_ScreenResolution.x / _ScreenResolution.y, 1.0);
    vec2 d = (fragTexCoord - vec2(_Center.x, 1.0 - _Center.y)) * aspect;
    float r = length(d);
    float a = atan(d.y, d.x) / 6.28318 + 0.5;
    float rays = 14.0;
    float sector = floor(a * rays);
    float wobble = (hash(sector + floor(r * 9.0)) - 0.5) * 0.02;
    float local = fract(a * rays + wobble * rays) - 0.5;
    float ray = smoothstep(0.02, 0.0, abs(local) * r * 6.0);
    float ring = smoothstep(0.004, 0.0, abs(fract(r * 4.0 + hash(sector) * 0.3) - 0.5) - 0.49) * step(hash(sector + 3.0), 0.5);
    float crack = clamp(ray + ring, 0.0, 1.0) * _Strength;
    vec2 shift = normalize(d + 1e-5) * crack * 0.004;
    vec4 picture = texture(texture0, fragTexCoord + shift);
    finalColor = vec4(mix(picture.rgb, vec3(0.92), crack * 0.8), picture.a);
}
