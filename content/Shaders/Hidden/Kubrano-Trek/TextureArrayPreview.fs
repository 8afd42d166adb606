#version 330

// One slice of the slices-side-by-side atlas over the whole target; the atlas rows run bottom up.
in vec2 fragTexCoord;

uniform sampler2D _TexArray;
uniform float _TexArray_Slices;
uniform float _Slice;

out vec4 finalColor;

void main()
{
    float slices = max(_TexArray_Slices, 1.0);
    vec2 uv = vec2((_Slice + fragTexCoord.x) / slices, 1.0 - fragTexCoord.y);
    finalColor = vec4(texture(_TexArray, uv).rgb, 1.0);
}
