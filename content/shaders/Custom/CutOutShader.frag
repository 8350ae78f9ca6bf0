#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;
uniform float _CutOut;
uniform float _CutOut2;
uniform vec4 _ScreenResolution;

// Paints the bands outside the 16:9 picture black: _CutOut is the share of the height cut at the
// top and at the bottom, _CutOut2 the share of the width cut at each side.
void main()
{
    vec2 uv = fragTexCoord;
    bool band = uv.y < _CutOut || uv.y > 1.0 - _CutOut || uv.x < _CutOut2 || uv.x > 1.0 - _CutOut2;
    vec4 picture = texture(texture0, uv);
    finalColor = band ? vec4(0.0, 0.0, 0.0, 1.0) : picture;
}
