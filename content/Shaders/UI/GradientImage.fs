#version 330

// Top: the image's colour; middle: texcoord1's colour; bottom: texcoord2's, each laid over by its alpha.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 texcoord1;
uniform vec4 texcoord2;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    float y = clamp(fragTexCoord.y, 0.0, 1.0);
    vec3 upper = mix(texel.rgb, texcoord1.rgb, texcoord1.a * min(y * 2.0, 1.0));
    vec3 rgb = mix(upper, texcoord2.rgb, texcoord2.a * max(y * 2.0 - 1.0, 0.0));
    finalColor = vec4(rgb, texel.a);
}
