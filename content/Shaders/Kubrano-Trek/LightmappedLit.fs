#version 330

in vec4 fragColor;
in vec2 fragLightmapUv;
flat in float fragSlice;

uniform vec4 colDiffuse;
// Slices side by side; a GPU target, so rows run bottom up.
uniform sampler2D _LightMapsArray;
uniform float _LightMapsArray_Slices;
uniform float _AreaLightmapTint;

out vec4 finalColor;

void main()
{
    float slices = max(_LightMapsArray_Slices, 1.0);
    vec2 uv = clamp(fragLightmapUv, vec2(0.0), vec2(1.0));
    vec2 atlas = vec2((fragSlice + uv.x) / slices, 1.0 - uv.y);
    vec3 light = _LightMapsArray_Slices > 0.0 ? texture(_LightMapsArray, atlas).rgb : vec3(1.0);
    finalColor = vec4(fragColor.rgb * light * _AreaLightmapTint, fragColor.a) * colDiffuse;
}
