namespace Folio.Desktop.Scenes;

/// <summary>The fragment stages of the graphics card's test shaders.</summary>
internal static class GraphicsCardShaders
{
    /// <summary>Seven samplers in one draw; see <see cref="SamplerCardData"/> for the rule it follows.</summary>
    public const string SevenSamplers = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform sampler2D _MaskTex;
        uniform sampler2D _LookupA;
        uniform sampler2D _LookupB;
        uniform sampler2D _LookupC;
        uniform sampler2D _LookupD;
        uniform sampler2D _HLAlphaTex;
        out vec4 finalColor;
        float toByte(float v) { return floor(v * 255.0 + 0.5); }
        void main()
        {
            vec4 mask = texture(_MaskTex, fragTexCoord);
            float pen = toByte(mask.r);
            float piece = toByte(mask.a);
            if (pen > 254.5 || piece > 254.5)
            {
                finalColor = vec4(texture(_MainTex, fragTexCoord).rgb, 1.0);
                return;
            }

            vec2 l = vec2((pen + 0.5) / 256.0, (piece + 0.5) / 256.0);
            float highlight = toByte(texture(_HLAlphaTex, vec2(l.x, 0.5)).r);
            finalColor = highlight >= 128.0
                ? vec4(texture(_LookupD, l).rgb, 1.0)
                : vec4(texture(_LookupA, l).r, texture(_LookupB, l).g, texture(_LookupC, l).b, 1.0);
        }
        """;

    /// <summary>Twelve samplers in one draw: band k of twelve across the quad shows texture k.</summary>
    public const string TwelveBands = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _Band0; uniform sampler2D _Band1; uniform sampler2D _Band2; uniform sampler2D _Band3;
        uniform sampler2D _Band4; uniform sampler2D _Band5; uniform sampler2D _Band6; uniform sampler2D _Band7;
        uniform sampler2D _Band8; uniform sampler2D _Band9; uniform sampler2D _Band10; uniform sampler2D _Band11;
        out vec4 finalColor;
        void main()
        {
            int k = int(fragTexCoord.x * 12.0);
            vec2 c = vec2(0.5);
            vec4 sum = texture(_Band0, c) * float(k == 0) + texture(_Band1, c) * float(k == 1)
                + texture(_Band2, c) * float(k == 2) + texture(_Band3, c) * float(k == 3)
                + texture(_Band4, c) * float(k == 4) + texture(_Band5, c) * float(k == 5)
                + texture(_Band6, c) * float(k == 6) + texture(_Band7, c) * float(k == 7)
                + texture(_Band8, c) * float(k == 8) + texture(_Band9, c) * float(k == 9)
                + texture(_Band10, c) * float(k == 10) + texture(_Band11, c) * float(k == 11);
            finalColor = vec4(sum.rgb, 1.0);
        }
        """;

    /// <summary>Does not compile: the card shows the default UI shader drawing in its place.</summary>
    public const string Broken = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = undefinedThing; }
        """;
}
