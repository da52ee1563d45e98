using System.Globalization;
using System.Text.Json;
using Folio.ContentBuilder.Drawing;
using Folio.Jigsaw;
using Folio.Jigsaw.Data;
using Folio.Platform.PictureFile;

namespace Folio.ContentBuilder.Jigsaw;

/// <summary>
/// The piece data of a jigsaw picture for each pen count: the tray order (a fixed shuffle of the pieces) and the
/// finished picture's two theme colours (the colours of its two largest pens).
/// </summary>
public static class JigsawPieceData
{
    /// <summary>The file name of the piece data: the content folder with "_pdata_" and the pen count.</summary>
    public static string FileName(string folder, int penCount) =>
        folder + string.Format(CultureInfo.InvariantCulture, JigsawPaintInfo.PieceDataFormat, penCount);

    public static IReadOnlyList<(int PenCount, byte[] Json)> Build(PictureSource source, InkPicture ink)
    {
        var colours = ThemeColours(ink);
        return JigsawTemplateLists.PenCounts.Select(count => (count, JsonSerializer.SerializeToUtf8Bytes(new JigsawImageData
        {
            PenOrder = Shuffle(count, source.Seed),
            FinishedColor = colours,
        }))).ToList();
    }

    private static int[] Shuffle(int count, ulong seed)
    {
        var order = Enumerable.Range(0, count).ToArray();
        var random = new SeededRandom(seed * 7919 + (ulong)count);
        for (var i = count - 1; i > 0; i--)
        {
            var j = random.Int(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        return order;
    }

    private static int[][] ThemeColours(InkPicture ink)
    {
        var area = new long[ink.Pens.Count];
        for (var i = 0; i < ink.Width * ink.Height; i++)
        {
            var pen = ink.Mask[i * 2];
            if (pen != InkLimits.NoPiece)
            {
                area[pen]++;
            }
        }

        var largest = Enumerable.Range(0, ink.Pens.Count).OrderByDescending(p => area[p]).ThenBy(p => p).ToList();
        return [Rgb(ink.Pens[largest[0]].Rgba), Rgb(ink.Pens[largest[Math.Min(1, largest.Count - 1)]].Rgba)];
    }

    private static int[] Rgb(uint rgba) => [(int)(rgba >> 24), (int)((rgba >> 16) & 0xFF), (int)((rgba >> 8) & 0xFF)];
}
