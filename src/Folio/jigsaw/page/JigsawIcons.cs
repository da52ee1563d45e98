using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Framework.Platform;

namespace Folio.Jigsaw.Page;

/// <summary>
/// The icons of the jigsaw page's buttons, drawn in code in white (the buttons tint them): clean board (pieces
/// swept down into a tray), edge filter (a frame of edge cells) and show picture (a framed landscape).
/// </summary>
public static class JigsawIcons
{
    public const int Size = 96;
    private const int Samples = 3;

    private static readonly RunCached<Dictionary<string, Sprite>> Drawn = new();

    public static Sprite Clean => Get(nameof(Clean), CleanShape);

    public static Sprite Filter => Get(nameof(Filter), FilterShape);

    public static Sprite ShowPicture => Get(nameof(ShowPicture), PictureShape);

    /// <summary>The badge of a finished half: a medal whose left half is filled.</summary>
    public static Sprite HalfBadge => Get(nameof(HalfBadge), p => Medal(p, half: true));

    /// <summary>The badge of a finished board: a filled medal with a star.</summary>
    public static Sprite WholeBadge => Get(nameof(WholeBadge), p => Medal(p, half: false));

    /// <summary>A round dot for the link particles.</summary>
    public static Sprite Dot => Get(nameof(Dot), p => Vector2.Distance(p, new Vector2(Size / 2f)) < Size * 0.45f);

    private static Sprite Get(string name, Func<Vector2, bool> inside)
    {
        var drawn = Drawn.GetOrCompute(() => []);
        if (!drawn.TryGetValue(name, out var sprite))
        {
            sprite = new Sprite(Draw(name, inside), new Rect(0, 0, Size, Size)) { Name = name };
            drawn[name] = sprite;
        }

        return sprite;
    }

    /// <summary>White where the shape covers each texel, supersampled for smooth edges; y up from the bottom.</summary>
    private static Texture2D Draw(string name, Func<Vector2, bool> inside)
    {
        var pixels = new Color32[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        hits += inside(new Vector2(x + ((sx + 0.5f) / Samples), y + ((sy + 0.5f) / Samples))) ? 1 : 0;
                    }
                }

                pixels[(y * Size) + x] = new Color32(255, 255, 255, (byte)(255 * hits / (Samples * Samples)));
            }
        }

        var texture = new Texture2D(Size, Size) { Name = "JigsawIcon" + name };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>Three small squares above a tray with an arrow between.</summary>
    private static bool CleanShape(Vector2 p) =>
        Box(p, new Vector2(14, 62), new Vector2(32, 80)) || Box(p, new Vector2(39, 62), new Vector2(57, 80)) || Box(p, new Vector2(64, 62), new Vector2(82, 80))
        || Box(p, new Vector2(44, 34), new Vector2(52, 56)) || Triangle(p, new Vector2(34, 36), new Vector2(62, 36), new Vector2(48, 22))
        || (Box(p, new Vector2(10, 8), new Vector2(86, 18)) && !Box(p, new Vector2(18, 13), new Vector2(78, 20)));

    /// <summary>A square frame cut into cells: the edge pieces of a board.</summary>
    private static bool FilterShape(Vector2 p)
    {
        var frame = Box(p, new Vector2(12, 12), new Vector2(84, 84)) && !Box(p, new Vector2(32, 32), new Vector2(64, 64));
        var seam = MathF.Abs(p.X - 48) < 2 || MathF.Abs(p.Y - 48) < 2;
        return frame && !seam;
    }

    /// <summary>A frame holding a hill and a sun.</summary>
    private static bool PictureShape(Vector2 p)
    {
        var frame = Box(p, new Vector2(10, 16), new Vector2(86, 80)) && !Box(p, new Vector2(17, 23), new Vector2(79, 73));
        var hill = Triangle(p, new Vector2(20, 26), new Vector2(76, 26), new Vector2(46, 58));
        var sun = Vector2.Distance(p, new Vector2(66, 60)) < 7;
        return frame || hill || sun;
    }

    private static bool Medal(Vector2 p, bool half)
    {
        var centre = new Vector2(Size / 2f);
        var r = Vector2.Distance(p, centre);
        var ring = r is > 38 and < 45;
        var star = Star(p - centre, 24, 10);
        var filled = r <= 38 && (!half || p.X < centre.X) && !star;
        return ring || filled || (half && star && p.X >= centre.X);
    }

    /// <summary>A five-pointed star around the origin.</summary>
    private static bool Star(Vector2 p, float outer, float inner)
    {
        var angle = MathF.Atan2(p.X, p.Y);
        var sector = MathF.Tau / 5;
        var a = MathF.Abs(((angle % sector) + sector) % sector - (sector / 2)) / (sector / 2);
        return p.Length() < inner + ((outer - inner) * (1 - a));
    }

    private static bool Box(Vector2 p, Vector2 min, Vector2 max) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    private static bool Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => ((u.X - o.X) * (v.Y - o.Y)) - ((u.Y - o.Y) * (v.X - o.X));
        var d1 = Cross(a, b, p);
        var d2 = Cross(b, c, p);
        var d3 = Cross(c, a, p);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }
}
