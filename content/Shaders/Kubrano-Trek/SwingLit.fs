#version 330

// The sunlit vertex colours of the area's lit objects, for one that sways.
in vec4 fragColor;
in vec3 fragNormal;
in vec3 fragWorld;

uniform vec4 colDiffuse;
uniform float _AreaLightmapTint;

#include "Common/SunLight.glsl"
#include "Common/BlobShadows.glsl"

out vec4 finalColor;

void main()
{
    vec3 lit = fragColor.rgb * SunLight(normalize(fragNormal)) * _AreaLightmapTint;
    finalColor = vec4(BlobShadowed(lit, fragWorld), fragColor.a) * colDiffuse;
}
