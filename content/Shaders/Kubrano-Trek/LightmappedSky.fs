#version 330

// The sky card, lit as the scenery is but for the blob shadows, which lie on the ground far in front of it.
in vec4 fragColor;
flat in vec3 fragLight;

uniform vec4 colDiffuse;
uniform float _AreaLightmapTint;

out vec4 finalColor;

void main()
{
    vec3 lit = fragColor.rgb * fragLight * _AreaLightmapTint;
    finalColor = vec4(lit, fragColor.a) * colDiffuse;
}
