#version 330

// Still water in the sun, set shimmering by the ripples the distortion pass drew under it.
in vec4 fragColor;
in vec3 fragWorld;

uniform vec4 colDiffuse;
uniform float _AreaLightmapTint;
// A quarter of the camera's size: offsets around (0.5, 0.5), blue 1 where drawn or cleared.
uniform sampler2D _DistortionTex;
// 0 while no distortion was drawn: the sampler then holds nothing to read.
uniform float _DistortionStrength;

#include "Common/SunLight.glsl"
#include "Common/BlobShadows.glsl"

out vec4 finalColor;

void main()
{
    vec2 offset = vec2(0.0);
    if (_DistortionStrength > 0.0)
    {
        vec2 size = vec2(textureSize(_DistortionTex, 0)) * 4.0;
        vec4 d = texture(_DistortionTex, gl_FragCoord.xy / size);
        offset = (d.rg - 0.5) * 2.0 * _DistortionStrength * step(0.5, d.b);
    }
    // The ripples tilt the surface: facing the sun it brightens, away it takes the sky's depth.
    vec3 n = normalize(vec3(offset.x * 0.4, 1.0, offset.y * 0.4));
    vec3 water = fragColor.rgb * SunLight(n) * _AreaLightmapTint;
    // Sparkles where a ripple's crest leans towards the sun.
    float crest = smoothstep(0.7, 1.0, dot(offset, normalize(ToSun().xz + vec2(0.001))));
    water += _SunColor.rgb * crest * 0.3;
    finalColor = vec4(BlobShadowed(water, fragWorld), fragColor.a) * colDiffuse;
}
