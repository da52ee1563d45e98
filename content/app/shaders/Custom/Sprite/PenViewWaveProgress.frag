#version 330
// A pen's swatch in two colours split by a moving wave: _ColorBottom below the wave, _ColorTop above it.
// _Progress is the wave's height in the sprite (0 bottom, 1 top; above 1 only the bottom colour shows), _Rect the
// sprite's texture rectangle (min x, min y, max x, max y), _WaveAmp its amplitude as a share of the height, and the
// shifts move it sideways, change its length and lift it a little.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _ColorTop;
uniform vec4 _ColorBottom;
uniform float _Progress;
uniform vec4 _Rect;
uniform float _WaveAmp;
uniform float _WaveShift;
uniform float _WaveFrequencyShift;
uniform float _WaveYShift;
out vec4 finalColor;
void main()
{
    vec2 size = max(_Rect.zw - _Rect.xy, vec2(1e-5));
    vec2 p = (fragTexCoord - _Rect.xy) / size;
    float frequency = 6.2831853 * (1.0 + 0.15 * _WaveFrequencyShift);
    float wave = _Progress + _WaveYShift * step(0.0001, _WaveAmp) + _WaveAmp * sin(p.x * frequency + _WaveShift);
    float edge = fwidth(p.y) + 1e-4;
    float below = 1.0 - smoothstep(wave - edge, wave + edge, p.y);
    vec4 colour = mix(_ColorTop, _ColorBottom, below);
    float alpha = texture(_MainTex, fragTexCoord).a;
    finalColor = vec4(colour.rgb, colour.a * alpha) * vec4(1.0, 1.0, 1.0, fragColor.a);
}
