namespace Folio.Desktop.Scenes.Backend;

/// <summary>The backend card's test shaders.</summary>
internal static class BackendCardShaders
{
    /// <summary>Shows the red, alpha and green of what "_MainTex" samples, so the window shows what each channel reads as.</summary>
    public const string Channels = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(_MainTex, fragTexCoord);
            finalColor = vec4(t.r, t.a, t.g, 1.0);
        }
        """;

    /// <summary>Fills with the material's "_Tint".</summary>
    public const string Tint = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _Tint;
        out vec4 finalColor;
        void main()
        {
            finalColor = _Tint;
        }
        """;
}
