#version 330

// Still water in the sun, set shimmering by the ripples the distortion pass drew under it.
in vec4 fragColor;
in vec2 fragLightmapUv;
flat in float fragSlice;
flat in float fragDepth;
in vec3 fragWorld;

uniform vec4 colDiffuse;
uniform float _AreaLightmapTint;
// A quarter of the camera's size: offsets around (0.5, 0.5), blue 1 where drawn or cleared.
uniform sampler2D _DistortionTex;
// 0 while no distortion was drawn: the sampler then holds nothing to read.
uniform float _DistortionStrength;
// Where the camera's viewport starts in its target: the distortion map covers the viewport only.
uniform vec4 _ViewportOffset;
// 1 when the surface has its own place in the scene's lightmaps: it then takes their lamps and evening.
uniform float _WaterBaked;

#include "Common/SunLight.glsl"
#include "Common/Lightmaps.glsl"
#include "Common/BlobShadows.glsl"

out vec4 finalColor;

void main()
{
    vec2 offset = vec2(0.0);
    if (_DistortionStrength > 0.0)
    {
        vec2 size = vec2(textureSize(_DistortionTex, 0)) * 4.0;
        vec4 d = texture(_DistortionTex, (gl_FragCoord.xy - _ViewportOffset.xy) / size);
        offset = (d.rg - 0.5) * 2.0 * _DistortionStrength * step(0.5, d.b);
    }
    // The ripples tilt the surface: facing the sun it brightens, away it takes the sky's depth.
    vec3 n = normalize(vec3(offset.x * 0.4, 1.0, offset.y * 0.4));
    vec3 light = SunLight(n);
    vec3 evening = vec3(1.0);
    if (_WaterBaked > 0.5)
    {
        // The bake lit the flat surface; the ripples only tilt that light.
        evening = EveningLight(fragLightmapUv, fragSlice, fragDepth);
        light = ArrayLight(fragLightmapUv, fragSlice) * evening * light / max(SunLight(vec3(0.0, 1.0, 0.0)), vec3(0.01));
    }
    else
    {
        // Not in the lightmaps, but in the evening: the scene's mean evening at its depth.
        evening = EveningTint(fragDepth);
        light *= evening;
    }
    vec3 water = fragColor.rgb * light * _AreaLightmapTint;
    // Sparkles where a ripple's crest leans towards the sun, fading as the evening does.
    float crest = smoothstep(0.7, 1.0, dot(offset, normalize(ToSun().xz + vec2(0.001))));
    water += _SunColor.rgb * crest * 0.3 * evening;
    finalColor = vec4(BlobShadowed(water, fragWorld), fragColor.a) * colDiffuse;
}
