#version 330

// The additive lightmaps sit side by side in one atlas, slice i at x in [i, i + 1) / count.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D _AdditiveLightmapsArray;
uniform float _AdditiveLightmapsCount;
uniform float _AdditiveLightmapsValues[16];

out vec4 finalColor;

void main()
{
    vec4 light = texture(texture0, fragTexCoord);
    int count = int(_AdditiveLightmapsCount + 0.5);
    for (int i = 0; i < count && i < 16; i++)
    {
        // The atlas is a GPU target: its rows run bottom up.
        vec2 uv = vec2((float(i) + fragTexCoord.x) / float(count), 1.0 - fragTexCoord.y);
        light.rgb += texture(_AdditiveLightmapsArray, uv).rgb * _AdditiveLightmapsValues[i];
    }
    finalColor = vec4(light.rgb, 1.0);
}
