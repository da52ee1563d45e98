#version 330
// A cached image: the centre of the texture kept by the fit rates, over the _BG colour, with corners rounded
// by _Radius times the width (0: square corners).
in vec2 fragTexCoord;
in vec2 fragRates;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _BG;
uniform float _Radius;
out vec4 finalColor;
void main()
{
    vec2 rates = (fragRates.x > 0.0 && fragRates.y > 0.0) ? fragRates : vec2(1.0);
    vec2 uv = vec2(0.5) + (fragTexCoord - vec2(0.5)) * rates;
    vec4 texel = texture(_MainTex, uv);
    vec4 c = vec4(mix(_BG.rgb, texel.rgb, texel.a), max(texel.a, _BG.a)) * fragColor;
    float radius = clamp(_Radius, 0.0, 0.5);
    vec2 inner = clamp(fragTexCoord, vec2(radius), vec2(1.0 - radius));
    float outside = length(fragTexCoord - inner) - radius;
    float coverage = radius > 0.0 ? clamp(1.0 - outside / fwidth(fragTexCoord.x), 0.0, 1.0) : 1.0;
    finalColor = vec4(c.rgb, c.a * coverage);
}
