#version 330

// texcoord1 holds the object's world position: the ripple's phase follows where the image is.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 texcoord1;

out vec4 finalColor;

void main()
{
    float phase = (texcoord1.x + texcoord1.y) * 0.02;
    vec2 uv = fragTexCoord + 0.015 * vec2(sin(fragTexCoord.y * 18.0 + phase), cos(fragTexCoord.x * 18.0 + phase));
    finalColor = texture(texture0, clamp(uv, 0.0, 1.0)) * fragColor * colDiffuse;
}
