#version 330

// texcoord1 holds the fade strength in every channel: the image fades out towards its bottom edge.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 texcoord1;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    float strength = clamp(texcoord1.x, 0.0, 1.0);
    texel.a *= 1.0 - strength * smoothstep(0.0, 1.0, fragTexCoord.y);
    finalColor = texel;
}
