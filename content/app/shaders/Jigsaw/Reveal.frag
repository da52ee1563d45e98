#version 330
// The guide's picture revealed inside a circle of radius "_Radius" (unit coordinates) around its centre;
// nothing shows for a negative radius.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _Radius;
out vec4 finalColor;
void main()
{
    float d = length(fragTexCoord - vec2(0.5));
    float inside = _Radius < 0.0 ? 0.0 : 1.0 - smoothstep(_Radius - 0.01, _Radius, d);
    vec4 c = texture(_MainTex, fragTexCoord) * fragColor;
    finalColor = vec4(c.rgb, c.a * inside);
}
