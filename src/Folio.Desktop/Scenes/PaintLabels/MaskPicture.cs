using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Engine;

namespace Folio.Desktop.Scenes.PaintLabels;

/// <summary>
/// A picture drawn from its mask for the demo: coloured pieces in their pen's colour, the others paper, a dark line
/// where two pieces meet. Keeps a copy of the mask to find the piece under a texel.
/// </summary>
internal sealed class MaskPicture
{
    private static readonly Color32 Paper = new(245, 245, 245, 255);
    private static readonly Color32 Line = new(60, 60, 70, 255);
    private const byte NoPiece = 255;

    private readonly byte[] mask;
    private readonly Color32[] texels;
    private readonly Color32[] penColors;
    private readonly int width;
    private readonly int height;

    public MaskPicture(InkCorePlayResource resource)
    {
        (width, height) = (resource.ImageWidth, resource.ImageHeight);
        mask = resource.MaskBytes()!.AsSpan().ToArray();
        penColors = [.. resource.Colors.Select(p => (Color32)p.color)];
        texels = new Color32[width * height];
        Texture = new Texture2D(width, height) { Name = "paint-labels-demo" };
        for (var row = 0; row < height; row++)
        {
            for (var x = 0; x < width; x++)
            {
                texels[Texel(x, row)] = Shade(x, row);
            }
        }

        Upload();
    }

    public Texture2D Texture { get; }

    /// <summary>The (pen id, piece) under a texel counted from the lower-left corner, none outside the picture and between pieces.</summary>
    public (int Pen, int Piece)? PieceAt(int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height)
        {
            return null;
        }

        var at = (((height - 1 - y) * width) + x) * 2;
        return mask[at] == NoPiece ? null : (mask[at], mask[at + 1]);
    }

    /// <summary>Gives the piece its pen's colour.</summary>
    public void Paint(int pen, int piece)
    {
        for (var row = 0; row < height; row++)
        {
            for (var x = 0; x < width; x++)
            {
                var at = ((row * width) + x) * 2;
                if (mask[at] == pen && mask[at + 1] == piece)
                {
                    texels[Texel(x, row)] = Shade(x, row);
                }
            }
        }

        Upload();
    }

    /// <summary>The texture index of a mask pixel: the mask's row 0 is the top, the texture's the bottom.</summary>
    private int Texel(int x, int row) => ((height - 1 - row) * width) + x;

    private Color32 Shade(int x, int row)
    {
        var at = ((row * width) + x) * 2;
        if (IsEdge(x, row, mask[at], mask[at + 1]))
        {
            return Line;
        }

        var pen = mask[at];
        return pen != NoPiece && PaintDataManager.Instance.IsPieceRecorded(pen, mask[at + 1]) ? penColors[pen] : Paper;
    }

    private bool IsEdge(int x, int row, byte pen, byte piece) =>
        Differs(x + 1, row, pen, piece) || Differs(x, row + 1, pen, piece) || Differs(x - 1, row, pen, piece) || Differs(x, row - 1, pen, piece);

    private bool Differs(int x, int row, byte pen, byte piece)
    {
        if (x < 0 || row < 0 || x >= width || row >= height)
        {
            return false;
        }

        var at = ((row * width) + x) * 2;
        return mask[at] != pen || mask[at + 1] != piece;
    }

    private void Upload()
    {
        Texture.SetPixels32(texels);
        Texture.Apply();
    }
}
