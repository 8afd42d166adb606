#version 330

// One Kawase blur step of a render feature, reaching (offset + 0.5) × radius × extra texels. A wide step read with
// four taps only would leave copies of small lights beside them, so each direction is read at three distances.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform float _Offset;
uniform float _BlurRadius;
uniform float _ExtraBlur;

out vec4 finalColor;

const vec2 directions[8] = vec2[8](
    vec2(-1.0, -1.0), vec2(1.0, -1.0), vec2(-1.0, 1.0), vec2(1.0, 1.0),
    vec2(-1.4142, 0.0), vec2(1.4142, 0.0), vec2(0.0, -1.4142), vec2(0.0, 1.4142));

void main()
{
    vec2 texel = 1.0 / vec2(textureSize(texture0, 0));
    float radius = _BlurRadius > 0.0 ? _BlurRadius : 1.0;
    float extra = _ExtraBlur > 0.0 ? _ExtraBlur : 1.0;
    vec2 d = texel * (_Offset + 0.5) * radius * extra;
    vec4 sum = texture(texture0, fragTexCoord) * 4.0;
    float total = 4.0;
    for (int ring = 1; ring <= 3; ring++)
    {
        float weight = float(4 - ring);
        vec2 step = d * (float(ring) / 3.0);
        for (int i = 0; i < 8; i++) sum += texture(texture0, fragTexCoord + directions[i] * step) * weight;
        total += 8.0 * weight;
    }
    finalColor = sum / total;
}
