using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.App.Ui;

/// <summary>
/// The white shapes the pages tint: a disc (answer and topic circles), a tick, a five-pointed star and a
/// rounded panel (sliced, corners of 24). Drawn from code once per engine; the app ships no sprites for them.
/// </summary>
public static class ShapeSprites
{
    private const int Size = 96;
    private const int PanelRadius = 24;
    private static readonly EngineLocal<Dictionary<string, Sprite>> drawn = new(static () => new(StringComparer.Ordinal));

    private static Dictionary<string, Sprite> Drawn => drawn.Value;

    public static Sprite Disc => Get("disc", 0, (x, y) => Coverage(Vector2.Distance(new(x, y), new(Size / 2f)) - (Size / 2f - 1)));

    public static Sprite Tick => Get("tick", 0, (x, y) =>
        Coverage(MathF.Min(Segment(x, y, new(24, 50), new(42, 32)), Segment(x, y, new(42, 32), new(74, 66))) - 6));

    public static Sprite Star => Get("star", 0, (x, y) => Coverage(StarDistance(x, y)));

    public static Sprite Panel => Get("panel", PanelRadius, (x, y) =>
    {
        var cx = Math.Clamp(x, PanelRadius, Size - PanelRadius);
        var cy = Math.Clamp(y, PanelRadius, Size - PanelRadius);
        return Coverage(Vector2.Distance(new(x, y), new(cx, cy)) - PanelRadius);
    });

    /// <summary>A rounded panel of the colour on the rect.</summary>
    public static Image AddPanel(RectTransform rect, Color color)
    {
        var image = UITemplateKit.AddImage(rect, color);
        image.Sprite = Panel;
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>The skin's packaged sprite of the pair, or none (silently) when the app does not ship it.</summary>
    public static Sprite? SkinSprite(string festivePath, string normalPath) =>
        Resources.FindFile(FestiveSkin.PickSkinPath(festivePath, normalPath), ".png", ".jpg", ".jpeg") is null
            ? null
            : FestiveSkin.LoadSkinSprite(festivePath, normalPath);

    private static Color32 Coverage(float distance) => new(255, 255, 255, (byte)(Math.Clamp(0.5f - distance, 0f, 1f) * 255));

    private static float Segment(float x, float y, Vector2 a, Vector2 b)
    {
        var p = new Vector2(x, y);
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>Negative inside the star: the distance to its outline, signed by the even-odd rule.</summary>
    private static float StarDistance(float x, float y)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI / 2 + i * MathF.PI / 5;
            var radius = i % 2 == 0 ? 46f : 19f;
            points[i] = new Vector2(Size / 2f + MathF.Cos(angle) * radius, Size / 2f - 2 + MathF.Sin(angle) * radius);
        }

        var distance = float.MaxValue;
        var inside = false;
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            distance = MathF.Min(distance, Segment(x, y, points[j], points[i]));
            if ((points[i].Y > y) != (points[j].Y > y)
                && x < (points[j].X - points[i].X) * (y - points[i].Y) / (points[j].Y - points[i].Y) + points[i].X)
            {
                inside = !inside;
            }
        }

        return inside ? -distance : distance;
    }

    private static Sprite Get(string name, float border, Func<float, float, Color32> texel)
    {

        if (Drawn.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        var texture = new Texture2D(Size, Size) { Name = name };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                texture.SetPixel(x, y, texel(x + 0.5f, y + 0.5f));
            }
        }

        texture.Apply();
        sprite = new Sprite(texture, new Rect(0, 0, Size, Size), new Vector4(border)) { Name = name };
        Drawn[name] = sprite;
        return sprite;
    }
}
