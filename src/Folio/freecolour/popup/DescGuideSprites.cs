using System.Numerics;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Freecolour.Colour;

namespace Folio.Freecolour.Popup;

/// <summary>
/// The four guide images of the description popup: the packaged picture at "Prefab/uGUI/CIY/DescGuide/N" when there
/// is one, else one drawn in code (a picture of four pieces, more of them coloured at each step). The caller owns it.
/// </summary>
public static class DescGuideSprites
{
    public const string PathPrefix = "Prefab/uGUI/CIY/DescGuide/";
    public const int Count = 4;
    public const int Size = 256;

    public static Sprite Load(int index)
    {
        var path = PathPrefix + index;
        if (Resources.FindFile(path, ".png", ".jpg", ".jpeg") is not null && Resources.LoadSprite(path) is { } packaged)
        {
            return packaged;
        }

        var texture = new Texture2D(Size, Size) { Name = "ciy-guide-" + index };
        var texels = new Color32[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                texels[(y * Size) + x] = Shade(index, x, y);
            }
        }

        texture.SetPixels32(texels);
        texture.Apply();
        return new Sprite(texture, new Rect(0, 0, Size, Size)) { Name = texture.Name };
    }

    /// <summary>Four quarter pieces with dark lines between them; step k colours k + 1 of them.</summary>
    private static Color32 Shade(int step, int x, int y)
    {
        var half = Size / 2;
        var inside = Vector2.Distance(new Vector2(x, y), new Vector2(half)) < half - 12;
        if (!inside)
        {
            return new Color32(255, 255, 255, 255);
        }

        if (Math.Abs(x - half) < 4 || Math.Abs(y - half) < 4)
        {
            return new Color32(60, 55, 70, 255);
        }

        var quarter = (x < half ? 0 : 1) + (y < half ? 2 : 0);
        if (quarter > step)
        {
            return new Color32(240, 238, 235, 255);
        }

        var c = AutoColorTools.Hsv2Color((quarter * 90) + 10, 0.55f, 0.95f);
        return new Color32((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), 255);
    }
}
