using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Framework.Platform;

namespace Folio.Jigsaw.Popups;

/// <summary>
/// The little picture the guide plays with, drawn in code: hills under a sunset sky, and the same picture faded as
/// the board it is assembled on, with the demonstration piece's cell left empty.
/// </summary>
public static class JigsawGuideArt
{
    public const int Size = 240;

    /// <summary>The guide's board is three cells a side; the demonstration piece is the middle cell of the right column.</summary>
    public const int Side = 3;
    public const int PieceId = 5;

    private static readonly RunCached<(Texture2D Picture, Texture2D Board)> Drawn = new();

    public static Texture2D Picture => Drawn.GetOrCompute(Draw).Picture;

    public static Texture2D Board => Drawn.GetOrCompute(Draw).Board;

    private static (Texture2D, Texture2D) Draw()
    {
        var picture = new Color32[Size * Size];
        var board = new Color32[Size * Size];
        var cell = Size / Side;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var c = Scene(x / (float)Size, y / (float)Size);
                picture[(y * Size) + x] = c;
                var row = Side - 1 - (y / cell);
                var hole = (row * Side) + (x / cell) == PieceId;
                board[(y * Size) + x] = hole ? new Color(0.8f, 0.77f, 0.73f, 1) : Color.Lerp(c, Color.White, 0.55f);
            }
        }

        return (Texture("JigsawGuidePicture", picture), Texture("JigsawGuideBoard", board));
    }

    /// <summary>A sky from rose to gold, a sun, and two rows of hills.</summary>
    private static Color Scene(float u, float v)
    {
        var sky = Color.Lerp(new Color(1f, 0.78f, 0.45f), new Color(0.93f, 0.5f, 0.62f), v);
        var sun = (((u - 0.68f) * (u - 0.68f)) + ((v - 0.66f) * (v - 0.66f))) < 0.012f;
        var far = v < 0.45f + (0.08f * MathF.Sin(u * 7f));
        var near = v < 0.28f + (0.06f * MathF.Cos((u * 9f) + 1f));
        return near ? new Color(0.25f, 0.55f, 0.35f) : far ? new Color(0.45f, 0.68f, 0.5f) : sun ? new Color(1f, 0.95f, 0.7f) : sky;
    }

    private static Texture2D Texture(string name, Color32[] pixels)
    {
        var texture = new Texture2D(Size, Size) { Name = name };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
