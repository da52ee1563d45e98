#version 330
// The completion background: a first light wave opening from the centre, rising bubbles, and a last wave from the
// bottom that settles into the final gradient over the plain background (or the festive background texture).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _BgTex;
uniform vec4 _BgTex_ST;
uniform vec4 _BgWhite;
uniform vec4 _ColorDark;
uniform vec4 _ColorLight;
uniform float _StartTime;
uniform float _TimeDuration;
uniform float _ActiveFirstWaveProgress;
uniform float _ActiveBallFlag;
uniform vec4 _BallTransforms[10];
uniform float _ActiveLastWaveProgress;
out vec4 finalColor;

// Width over height of the drawn rectangle, from the screen-space derivatives of the coordinates.
float aspect()
{
    float dx = abs(dFdx(fragTexCoord.x));
    float dy = abs(dFdy(fragTexCoord.y));
    return dx > 0.0 && dy > 0.0 ? dy / dx : 1.0;
}

void main()
{
    vec2 uv = fragTexCoord;
    float a = aspect();
    vec2 p = vec2(uv.x * a, uv.y);
    vec4 bg = texture(_BgTex, uv * _BgTex_ST.xy + _BgTex_ST.zw) * _BgWhite;
    vec3 settled = mix(bg.rgb, _ColorLight.rgb, 0.35 + 0.45 * uv.y);
    vec3 colour = bg.rgb;

    // First wave: a soft light ring that opens from the centre and fades as it grows.
    float first = _ActiveFirstWaveProgress;
    if (first > 0.0)
    {
        float r = first * 1.3;
        float d = distance(p, vec2(0.5 * a, 0.5));
        float ring = smoothstep(r - 0.18, r, d) * (1.0 - smoothstep(r, r + 0.02, d));
        float inside = 1.0 - smoothstep(r - 0.01, r + 0.01, d);
        colour = mix(colour, _ColorLight.rgb, inside * 0.5 * (1.0 - first));
        colour = mix(colour, _ColorDark.rgb, ring * (1.0 - first));
    }

    // Bubbles: x, y centre (0..1), z radius (height units).
    if (_ActiveBallFlag > 0.5)
    {
        for (int i = 0; i < 10; i++)
        {
            vec4 b = _BallTransforms[i];
            if (b.z <= 0.0)
            {
                continue;
            }
            float d = distance(p, vec2(b.x * a, b.y));
            float disc = 1.0 - smoothstep(b.z - 0.004, b.z, d);
            float rim = smoothstep(b.z * 0.55, b.z, d) * disc;
            colour = mix(colour, _ColorLight.rgb, disc * 0.55);
            colour = mix(colour, _ColorDark.rgb, rim * 0.7);
        }
    }

    // Last wave: grows from the bottom centre and leaves the settled gradient behind it.
    float last = _ActiveLastWaveProgress;
    if (last > 0.0)
    {
        float r = last * (1.2 + a);
        float d = distance(p, vec2(0.5 * a, -0.1));
        float inside = 1.0 - smoothstep(r - 0.02, r, d);
        float edge = smoothstep(r - 0.08, r, d) * inside * (1.0 - last);
        colour = mix(colour, settled, inside);
        colour = mix(colour, _ColorDark.rgb, edge);
    }

    finalColor = vec4(colour, 1.0) * fragColor;
}
