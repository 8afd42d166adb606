#version 330

// Still water in the sun, set shimmering by the ripples the distortion pass drew under it.
in vec4 fragColor;
in vec3 fragWorld;

uniform vec4 colDiffuse;
uniform vec4 _SunDirection;
uniform vec4 _SunColor;
uniform vec4 _AmbientColor;
uniform float _AreaLightmapTint;
uniform vec4 _BlobShadows[8];
uniform float _BlobShadowsBlend[8];
uniform vec4 _BlobShadowsColor;
// A quarter of the camera's size: offsets around (0.5, 0.5), blue 1 where drawn or cleared.
uniform sampler2D _DistortionTex;
// 0 while no distortion was drawn: the sampler then holds nothing to read.
uniform float _DistortionStrength;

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
    vec2 offset = vec2(0.0);
    if (_DistortionStrength > 0.0)
    {
        vec2 size = vec2(textureSize(_DistortionTex, 0)) * 4.0;
        vec4 d = texture(_DistortionTex, gl_FragCoord.xy / size);
        offset = (d.rg - 0.5) * 2.0 * _DistortionStrength * step(0.5, d.b);
    }
    // The ripples tilt the surface: facing the sun it brightens, away it takes the sky's depth.
    vec3 n = normalize(vec3(offset.x * 0.4, 1.0, offset.y * 0.4));
    vec3 toSun = length(_SunDirection.xyz) > 0.0 ? normalize(_SunDirection.xyz) : vec3(0.0, 1.0, 0.0);
    vec3 light = _AmbientColor.rgb + _SunColor.rgb * max(dot(n, toSun), 0.0);
    if (_AmbientColor.a + _SunColor.a == 0.0) light = vec3(1.0);
    vec3 water = fragColor.rgb * light * _AreaLightmapTint;
    // Sparkles where a ripple's crest leans towards the sun.
    float crest = smoothstep(0.7, 1.0, dot(offset, normalize(toSun.xz + vec2(0.001))));
    water += _SunColor.rgb * crest * 0.3;
    water = mix(water, water * _BlobShadowsColor.rgb, BlobShade(fragWorld));
    finalColor = vec4(water, fragColor.a) * colDiffuse;
}
