#version 330

// A locked picture: the image in shades of grey, keeping its alpha and the graphic's tint strength.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    float grey = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
    finalColor = vec4(vec3(grey), texel.a);
}
