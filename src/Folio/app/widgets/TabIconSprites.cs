using Folio.App.Text;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.App.Widgets;

/// <summary>
/// The tab icons by resource path: a packaged picture when there is one, else the app's own icon drawn in code
/// for the four tab icon names ("iconGallery", "iconMyfolio" and their "Select" variants), in the label colours
/// of the skin whose folder the path names. Unknown paths give none.
/// </summary>
public static class TabIconSprites
{
    public const int Size = 96;

    private static readonly EngineLocal<Dictionary<string, Sprite>> drawn = new(static () => new(StringComparer.Ordinal));

    private static Dictionary<string, Sprite> Drawn => drawn.Value;

    public static Sprite? Load(string path)
    {
        if (Resources.FindFile(path, ".png", ".jpg", ".jpeg") is not null)
        {
            return Resources.LoadSprite(path);
        }


        if (Drawn.TryGetValue(path, out var sprite))
        {
            return sprite;
        }

        var name = Path.GetFileName(path);
        var festive = path.Contains("Christmas", StringComparison.Ordinal);
        var texture = name switch
        {
            "iconGallery" => Draw(Gallery, selected: false, festive),
            "iconGallerySelect" => Draw(Gallery, selected: true, festive),
            "iconMyfolio" => Draw(MyWorks, selected: false, festive),
            "iconMyfolioSelect" => Draw(MyWorks, selected: true, festive),
            _ => null,
        };
        if (texture is null)
        {
            return null;
        }

        texture.Name = name;
        sprite = new Sprite(texture, new Rect(0, 0, Size, Size)) { Name = name };
        Drawn[path] = sprite;
        return sprite;
    }

    /// <summary>Four rounded tiles; selected ones are filled, unselected ones outlined.</summary>
    private static bool Gallery(int x, int y, bool selected)
    {
        foreach (var (left, bottom) in new[] { (10, 10), (52, 10), (10, 52), (52, 52) })
        {
            var inTile = RoundedBox(x - left, y - bottom, 34, 34, 8);
            if (inTile && (selected || !RoundedBox(x - left - 5, y - bottom - 5, 24, 24, 4)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A picture frame with a hill and a sun; selected frames are filled behind the picture.</summary>
    private static bool MyWorks(int x, int y, bool selected)
    {
        if (!RoundedBox(x - 10, y - 14, 76, 68, 10))
        {
            return false;
        }

        var inner = RoundedBox(x - 17, y - 21, 62, 54, 6);
        var hill = y < 21 + 30 - Math.Abs(x - 40) * 0.8f;
        var sun = (x - 62) * (x - 62) + (y - 62) * (y - 62) <= 49;
        return selected ? !(inner && (hill || sun)) : !inner || hill || sun;
    }

    private static bool RoundedBox(int x, int y, int width, int height, int radius)
    {
        if (x < 0 || y < 0 || x >= width || y >= height)
        {
            return false;
        }

        var cx = Math.Clamp(x, radius, width - 1 - radius);
        var cy = Math.Clamp(y, radius, height - 1 - radius);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius;
    }

    /// <summary>The icon in its state's label colour on clear ground.</summary>
    private static Texture2D Draw(Func<int, int, bool, bool> shape, bool selected, bool festive)
    {
        var colour = (Color32)(festive ? selected ? ColorUI.TextPink : ColorUI.TextPurple : selected ? ColorUI.Black : ColorUI.Gray);
        var clear = colour with { A = 0 };
        var pixels = new Color32[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                pixels[y * Size + x] = shape(x, y, selected) ? colour : clear;
            }
        }

        var texture = new Texture2D(Size, Size);
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
