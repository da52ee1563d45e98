#version 330
// Free colouring: each pixel's own colour turned in HSV by its piece's transform. The mask gives the pen (.r) and
// the piece (.a) of the pixel; the data texture holds the transform at (pen, piece): hue turn R (0 = unpainted),
// saturation and value shifts 32G - 1 and 32B - 1.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform sampler2D _MaskTex;
uniform sampler2D _DataTex;
out vec4 finalColor;

vec3 toHsv(vec3 c)
{
    float maxC = max(c.r, max(c.g, c.b));
    float minC = min(c.r, min(c.g, c.b));
    float delta = maxC - minC;
    float h = 0.0;
    if (delta > 0.0)
    {
        if (c.b == maxC) h = (c.r - c.g) / delta + 4.0;
        else if (c.g == maxC) h = (c.b - c.r) / delta + 2.0;
        else h = (c.g - c.b) / delta;
        h *= 60.0;
        if (h < 0.0) h += 360.0;
    }
    return vec3(h, maxC == 0.0 ? 0.0 : delta / maxC, maxC);
}

vec3 toRgb(vec3 hsv)
{
    float v = hsv.z;
    if (hsv.y == 0.0) return vec3(v);
    float h6 = hsv.x / 60.0;
    int i = int(h6);
    float f = h6 - float(i);
    float p = (1.0 - hsv.y) * v;
    float q = (1.0 - f * hsv.y) * v;
    float t = (1.0 - (1.0 - f) * hsv.y) * v;
    if (i == 0) return vec3(v, t, p);
    if (i == 1) return vec3(q, v, p);
    if (i == 2) return vec3(p, v, t);
    if (i == 3) return vec3(p, q, v);
    if (i == 4) return vec3(t, p, v);
    return vec3(v, p, q);
}

void main()
{
    vec4 base = texture(_MainTex, fragTexCoord);
    vec4 m = texture(_MaskTex, fragTexCoord);
    int pen = int(floor(m.r * 255.0 + 0.5));
    int piece = int(floor(m.a * 255.0 + 0.5));
    vec4 c = base;
    if (pen < 255 && piece < 255)
    {
        vec3 shift = floor(texelFetch(_DataTex, ivec2(pen, piece), 0).rgb * 255.0 + 0.5) / 255.0;
        if (shift.r > 0.0)
        {
            vec3 hsv = toHsv(base.rgb);
            hsv.x = mod(hsv.x + shift.r * 360.0, 360.0);
            hsv.y = clamp(hsv.y + 32.0 * shift.g - 1.0, 0.0, 1.0);
            hsv.z = clamp(hsv.z + 32.0 * shift.b - 1.0, 0.0, 1.0);
            c = vec4(toRgb(hsv), base.a);
        }
    }
    finalColor = c * fragColor;
}
