#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;
uniform float _Brightness;

void main()
{
    vec4 picture = texture(texture0, fragTexCoord);
    finalColor = vec4(picture.rgb * _Brightness, picture.a);
}
