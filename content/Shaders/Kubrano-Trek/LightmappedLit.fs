#version 330

in vec4 fragColor;
in vec2 fragLightmapUv;
flat in float fragSlice;
flat in float fragDepth;
in vec3 fragWorld;

uniform vec4 colDiffuse;
uniform float _AreaLightmapTint;

#include "Common/Lightmaps.glsl"
#include "Common/BlobShadows.glsl"

out vec4 finalColor;

void main()
{
    vec3 lit = fragColor.rgb * BakedLight(fragLightmapUv, fragSlice, fragDepth) * _AreaLightmapTint;
    finalColor = vec4(BlobShadowed(lit, fragWorld), fragColor.a) * colDiffuse;
}
