#version 330

// The sunlit vertex colours of the area's lit objects, for one that sways.
in vec4 fragColor;
in vec3 fragNormal;
in vec3 fragWorld;

uniform vec4 colDiffuse;
uniform vec4 _SunDirection;
uniform vec4 _SunColor;
uniform vec4 _AmbientColor;
uniform float _AreaLightmapTint;
uniform vec4 _BlobShadows[8];
uniform float _BlobShadowsBlend[8];
uniform vec4 _BlobShadowsColor;

out vec4 finalColor;

float BlobShade(vec3 world)
{
    float shade = 0.0;
    for (int i = 0; i < 8; i++)
    {
        float radius = max(_BlobShadows[i].w, 0.1);
        float d = distance(world.xz, _BlobShadows[i].xz);
        float low = 1.0 - smoothstep(0.05, 0.6, world.y - _BlobShadows[i].y);
        shade = max(shade, (1.0 - smoothstep(0.0, radius, d)) * low * clamp(_BlobShadowsBlend[i] * 0.35, 0.0, 1.0));
    }
    return shade;
}

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 toSun = length(_SunDirection.xyz) > 0.0 ? normalize(_SunDirection.xyz) : vec3(0.0, 1.0, 0.0);
    vec3 light = _AmbientColor.rgb + _SunColor.rgb * max(dot(n, toSun), 0.0);
    if (_AmbientColor.a + _SunColor.a == 0.0) light = vec3(1.0);
    vec3 lit = fragColor.rgb * light * _AreaLightmapTint;
    finalColor = vec4(mix(lit, lit * _BlobShadowsColor.rgb, BlobShade(fragWorld)), fragColor.a) * colDiffuse;
}
