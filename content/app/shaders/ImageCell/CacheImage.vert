#version 330
// Passes the fit rates a cached image's display writes into its second texture coordinate.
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
    fragRates = vertexNormal.xy;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
