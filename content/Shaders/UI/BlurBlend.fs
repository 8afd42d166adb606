#version 330

// Dims the captured frame towards a colour before it is blurred, so a popup stands out from it.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _Color;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    vec3 rgb = mix(texel.rgb, _Color.rgb, _Color.a);
    finalColor = vec4(rgb, 1.0) * fragColor * colDiffuse;
}
