#version 330
// The image inside a rectangle of _Rect.xy pixels with corners rounded by _Radius times its width.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _Rect;
uniform float _Radius;
out vec4 finalColor;
void main()
{
    vec2 size = max(_Rect.xy, vec2(1.0));
    float radius = clamp(_Radius * size.x, 0.0, 0.5 * min(size.x, size.y));
    vec2 p = fragTexCoord * size;
    vec2 inner = clamp(p, vec2(radius), size - vec2(radius));
    float outside = length(p - inner) - radius;
    float coverage = clamp(0.5 - outside, 0.0, 1.0);
    vec4 c = texture(_MainTex, fragTexCoord) * fragColor;
    finalColor = vec4(c.rgb, c.a * coverage);
}
