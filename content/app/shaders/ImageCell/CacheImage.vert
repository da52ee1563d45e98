#version 330
// Passes the fit rates a cached image's display writes into its second texture coordinate, which arrives as the
// normal (x, y, 1) scaled to unit length.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
out vec2 fragTexCoord;
out vec2 fragRates;
out vec4 fragColor;
void main()
{
    fragTexCoord = vertexTexCoord;
    fragRates = vertexNormal.z > 0.0 ? vertexNormal.xy / vertexNormal.z : vec2(1.0);
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
