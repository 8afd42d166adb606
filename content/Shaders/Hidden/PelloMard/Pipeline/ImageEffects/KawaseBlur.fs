#version 330

// One Kawase blur step of a render feature: four diagonal taps at the step's offset, scaled by the radius.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform float _Offset;
uniform float _BlurRadius;
uniform float _ExtraBlur;

out vec4 finalColor;

void main()
{
    vec2 texel = 1.0 / vec2(textureSize(texture0, 0));
    float radius = _BlurRadius > 0.0 ? _BlurRadius : 1.0;
    float extra = _ExtraBlur > 0.0 ? _ExtraBlur : 1.0;
    vec2 d = texel * (_Offset + 0.5) * radius * extra;
    vec4 sum = texture(texture0, fragTexCoord + vec2(-d.x, -d.y));
    sum += texture(texture0, fragTexCoord + vec2(d.x, -d.y));
    sum += texture(texture0, fragTexCoord + vec2(-d.x, d.y));
    sum += texture(texture0, fragTexCoord + vec2(d.x, d.y));
    finalColor = sum * 0.25;
}
