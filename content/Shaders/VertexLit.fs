#version 330

in vec4 fragColor;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec3 fragWorld;

uniform vec4 colDiffuse;
// The area-wide tint, 1 neutral: the scene's light reset writes it when an area starts, its actions animate it.
uniform float _AreaLightmapTint;

#include "Common/SunLight.glsl"
#include "Common/BlobShadows.glsl"

out vec4 finalColor;

void main()
{
    vec3 lit = fragColor.rgb * SunLight(normalize(fragNormal)) * _AreaLightmapTint;
    finalColor = vec4(BlobShadowed(lit, fragWorld), fragColor.a) * colDiffuse;
}
