#version 330
// A jigsaw piece cut from the finished picture: the quad spans two cells a side around the piece's cell; the
// shape (flat edges, tabs and blanks named by the template index, base 3 in the order left, top, right, bottom) is a
// signed distance in cell units, so the outline stays sharp at every size. A dark rim keeps pieces apart.
in vec2 fragTexCoord;
in vec2 fragInfo;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform int _Row;
uniform float _KnobOffset;
uniform float _KnobRadius;
out vec4 finalColor;

int edgeOf(int shapeIndex, int direction)
{
    int weight = direction == 0 ? 27 : (direction == 1 ? 9 : (direction == 2 ? 3 : 1));
    return (shapeIndex / weight) % 3;
}

float shape(int shapeIndex, vec2 p)
{
    vec2 q = abs(p) - vec2(0.5);
    float d = length(max(q, vec2(0.0))) + min(max(q.x, q.y), 0.0);
    for (int i = 0; i < 4; i++)
    {
        int kind = edgeOf(shapeIndex, i);
        if (kind == 0)
        {
            continue;
        }
        vec2 normal = i == 0 ? vec2(-1.0, 0.0) : (i == 1 ? vec2(0.0, 1.0) : (i == 2 ? vec2(1.0, 0.0) : vec2(0.0, -1.0)));
        float knob = length(p - normal * (0.5 + (kind == 1 ? _KnobOffset : -_KnobOffset))) - _KnobRadius;
        d = kind == 1 ? min(d, knob) : max(d, -knob);
    }
    return d;
}

void main()
{
    int side = max(_Row, 1);
    int id = int(fragInfo.x + 0.5);
    int shapeIndex = int(fragInfo.y + 0.5);
    vec2 cell = vec2(float(id % side), float(id / side));
    vec2 p = (fragTexCoord - vec2(0.5)) * 2.0;
    vec2 centre = vec2((cell.x + 0.5) / float(side), 1.0 - (cell.y + 0.5) / float(side));
    vec4 c = texture(_MainTex, clamp(centre + p / float(side), vec2(0.0), vec2(1.0)));
    float d = shape(shapeIndex, p);
    float cover = clamp(0.5 - d / max(fwidth(d), 1e-5), 0.0, 1.0);
    c.rgb *= mix(0.7, 1.0, smoothstep(0.0, 0.035, -d));
    finalColor = vec4(c.rgb, c.a * cover) * fragColor;
}
