namespace Folio.Engine.Graphics;

/// <summary>
/// The sources every program shares: the vertex stage and the default UI fragment stage. Attribute and uniform
/// names are raylib's, so its batch feeds them; texture coordinates are v up (texel row 0 at v = 0).
/// </summary>
internal static class BuiltinShaders
{
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DefaultFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(_MainTex, fragTexCoord) * fragColor;
        }
        """;
}
