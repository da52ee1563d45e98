#version 330
// A jigsaw piece: its id and shape template arrive in the second texture coordinate, which comes as the normal
// (x, y, 1) scaled to unit length.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
out vec2 fragTexCoord;
out vec2 fragInfo;
out vec4 fragColor;
void main()
{
    fragTexCoord = vertexTexCoord;
    fragInfo = vertexNormal.z > 0.0 ? vertexNormal.xy / vertexNormal.z : vec2(0.0);
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
