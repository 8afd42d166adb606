#version 330

in vec4 fragColor;
in vec2 fragLightmapUv;
flat in float fragSlice;
in vec3 fragWorld;

uniform vec4 colDiffuse;
// Slices side by side; a GPU target, so rows run bottom up.
uniform sampler2D _LightMapsArray;
uniform float _LightMapsArray_Slices;
uniform float _AreaLightmapTint;
// Up to 8 blob shadows: world position in xyz, radius in w, and how dark each is.
uniform vec4 _BlobShadows[8];
uniform float _BlobShadowsBlend[8];
uniform vec4 _BlobShadowsColor;

out vec4 finalColor;

void main()
{
    float slices = max(_LightMapsArray_Slices, 1.0);
    vec2 uv = clamp(fragLightmapUv, vec2(0.0), vec2(1.0));
    vec2 atlas = vec2((fragSlice + uv.x) / slices, 1.0 - uv.y);
    vec3 light = _LightMapsArray_Slices > 0.0 ? texture(_LightMapsArray, atlas).rgb : vec3(1.0);
    float shade = 0.0;
    for (int i = 0; i < 8; i++)
    {
        float radius = max(_BlobShadows[i].w, 0.1);
        float d = distance(fragWorld.xz, _BlobShadows[i].xz);
        shade = max(shade, (1.0 - smoothstep(0.0, radius, d)) * clamp(_BlobShadowsBlend[i] * 0.35, 0.0, 1.0));
    }
    vec3 lit = fragColor.rgb * light * _AreaLightmapTint;
    finalColor = vec4(mix(lit, lit * _BlobShadowsColor.rgb, shade), fragColor.a) * colDiffuse;
}
