#version 330

// texcoord1: the shine's colour (rgb) and where its slanted band crosses the image (a, 0 to 1).
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 texcoord1;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    float along = fragTexCoord.x + (1.0 - fragTexCoord.y) * 0.4;
    float band = 1.0 - smoothstep(0.0, 0.12, abs(along - texcoord1.a * 1.4));
    finalColor = vec4(texel.rgb + texcoord1.rgb * band * 0.8, texel.a);
}
