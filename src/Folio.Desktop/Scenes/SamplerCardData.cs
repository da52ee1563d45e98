namespace Folio.Desktop.Scenes;

/// <summary>
/// The inputs of the many-sampler test and the colour its shader must give each pixel, computed on the CPU.
/// Plain arrays only: the window tests compile this file too, to check the screenshot against it.
/// A mask texel is (pen id, piece index); 255 in either means no piece, where the picture shows through.
/// Otherwise a pen whose highlight byte is 128 or more takes the fourth lookup's colour, and any other pen takes
/// red from the first lookup, green from the second and blue from the third, each at (pen, piece).
/// </summary>
public sealed class SamplerCardData
{
    public const int Size = 256;
    public const int LookupCount = 4;

    public SamplerCardData(int seed = 20240611)
    {
        var random = new Random(seed);
        for (var i = 0; i < Size * Size; i++)
        {
            var none = random.Next(8) == 0;
            Mask[i * 2] = none && random.Next(2) == 0 ? (byte)255 : (byte)random.Next(0, 40);
            Mask[i * 2 + 1] = none && Mask[i * 2] != 255 ? (byte)255 : (byte)random.Next(0, 60);
        }

        FillOpaque(random, Picture);
        foreach (var lookup in Lookups)
        {
            FillOpaque(random, lookup);
        }

        random.NextBytes(Highlight);
    }

    /// <summary>Two bytes a texel, rows from the bottom.</summary>
    public byte[] Mask { get; } = new byte[Size * Size * 2];

    /// <summary>RGBA, rows from the bottom, as big as the mask.</summary>
    public byte[] Picture { get; } = new byte[Size * Size * 4];

    /// <summary>256 × 256 RGBA each, texel (pen, piece).</summary>
    public byte[][] Lookups { get; } = Enumerable.Range(0, LookupCount).Select(_ => new byte[256 * 256 * 4]).ToArray();

    /// <summary>256 × 1, one byte a pen.</summary>
    public byte[] Highlight { get; } = new byte[256];

    /// <summary>The colour at texel (x, y) of the picture, y from the bottom row.</summary>
    public (byte R, byte G, byte B) Expected(int x, int y)
    {
        var at = y * Size + x;
        int pen = Mask[at * 2], piece = Mask[at * 2 + 1];
        if (pen == 255 || piece == 255)
        {
            return Rgb(Picture, at);
        }

        var lookupAt = piece * 256 + pen;
        if (Highlight[pen] >= 128)
        {
            return Rgb(Lookups[3], lookupAt);
        }

        return (Lookups[0][lookupAt * 4], Lookups[1][lookupAt * 4 + 1], Lookups[2][lookupAt * 4 + 2]);
    }

    private static (byte R, byte G, byte B) Rgb(byte[] rgba, int texel) => (rgba[texel * 4], rgba[texel * 4 + 1], rgba[texel * 4 + 2]);

    private static void FillOpaque(Random random, byte[] rgba)
    {
        random.NextBytes(rgba);
        for (var i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }
    }
}
