#version 330

// The blurred effect laid over the camera's image; how it combines is the material's blend factors.
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform float _Intensity;
uniform sampler2D _LensDirtTex;
uniform float _LENSDIRT;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord);
    float intensity = _Intensity > 0.0 ? _Intensity : 1.0;
    vec3 rgb = c.rgb * intensity;
    if (_LENSDIRT > 0.5) rgb *= 1.0 + texture(_LensDirtTex, fragTexCoord).rgb;
    finalColor = vec4(rgb, clamp(c.a * intensity, 0.0, 1.0));
}
