#version 330

in vec4 fragColor;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec3 fragWorld;

uniform vec4 colDiffuse;
// Towards the sun, in world space.
uniform vec4 _SunDirection;
uniform vec4 _SunColor;
uniform vec4 _AmbientColor;
// The area-wide tint, 1 neutral: the scene's light reset writes it when an area starts, its actions animate it.
uniform float _AreaLightmapTint;
// Up to 8 blob shadows: world position in xyz, radius in w, and how dark each is.
uniform vec4 _BlobShadows[8];
uniform float _BlobShadowsBlend[8];
uniform vec4 _BlobShadowsColor;

out vec4 finalColor;

// Darkest at a shadow's centre, gone at its radius; only near the ground it lies on, so roofs stay sunlit.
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
    // Nothing lit yet: show the vertex colours as they are.
    if (_AmbientColor.a + _SunColor.a == 0.0) light = vec3(1.0);
    vec3 lit = fragColor.rgb * light * _AreaLightmapTint;
    finalColor = vec4(mix(lit, lit * _BlobShadowsColor.rgb, BlobShade(fragWorld)), fragColor.a) * colDiffuse;
}
