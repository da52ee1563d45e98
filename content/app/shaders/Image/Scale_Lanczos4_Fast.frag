#version 330
// Downscale with a Lanczos (a = 2) kernel stretched over the scale factor: 8 x 8 taps spread across the
// kernel's support in the source, weights normalised so that negative lobes cannot darken flat areas.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
out vec4 finalColor;

const float PI = 3.14159265;
const float LOBES = 2.0;
const int TAPS = 8;

float lanczos(float x)
{
    x = abs(x);
    if (x < 1e-4) return 1.0;
    if (x >= LOBES) return 0.0;
    float px = PI * x;
    return LOBES * sin(px) * sin(px / LOBES) / (px * px);
}

void main()
{
    vec2 source = vec2(textureSize(_MainTex, 0));
    vec2 scale = max(source * fwidth(fragTexCoord), vec2(1.0));
    vec2 center = fragTexCoord * source;
    vec2 support = LOBES * scale;
    vec4 sum = vec4(0.0);
    float total = 0.0;
    for (int j = 0; j < TAPS; j++)
    {
        float oy = ((float(j) + 0.5) / float(TAPS) * 2.0 - 1.0) * support.y;
        float wy = lanczos(oy / scale.y);
        for (int i = 0; i < TAPS; i++)
        {
            float ox = ((float(i) + 0.5) / float(TAPS) * 2.0 - 1.0) * support.x;
            float w = lanczos(ox / scale.x) * wy;
            vec2 at = clamp(center + vec2(ox, oy), vec2(0.5), source - vec2(0.5));
            sum += texture(_MainTex, at / source) * w;
            total += w;
        }
    }
    finalColor = clamp(sum / total, 0.0, 1.0) * fragColor;
}
