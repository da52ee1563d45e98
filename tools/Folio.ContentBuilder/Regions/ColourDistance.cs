namespace Folio.ContentBuilder.Regions;

/// <summary>How near two packed colours (red in the top byte) are: what the image mapper and the pen numbering share.</summary>
internal static class ColourDistance
{
    /// <summary>Largest distance in RGB at which a colour counts as a shade of another.</summary>
    public const int Tolerance = 12;

    /// <summary>The squared RGB distance of two packed colours.</summary>
    public static int Squared(uint a, uint b)
    {
        int dr = (int)(a >> 24) - (int)(b >> 24), dg = (int)(a >> 16 & 0xFF) - (int)(b >> 16 & 0xFF), db = (int)(a >> 8 & 0xFF) - (int)(b >> 8 & 0xFF);
        return dr * dr + dg * dg + db * db;
    }
}
