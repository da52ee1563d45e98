using Folio.App.Info;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.App.Text;

/// <summary>The festive skin's switch (always on) and the choosers pages consult when they style themselves.</summary>
public static class FestiveSkin
{
    public const string FestiveDateKey = "KeyChristmasDateTime";
    public const string DefaultFestiveDate = "2020/12/05";

    private const float PhoneDesignWidth = 1080;
    private const float PhoneDesignHeight = 1920;
    private const float PadDesignWidth = 1536;
    private const float PadDesignHeight = 2048;

    /// <summary>The plain light pink of a page background without festive texture.</summary>
    public static readonly Color PlainBackgroundColor = new(253 / 255f, 244 / 255f, 244 / 255f, 1f);

    public static bool IsFestive { get; } = true;

    public static string PickSkinPath(string festivePath, string normalPath) => IsFestive ? festivePath : normalPath;

    /// <summary>The sprite of the path the switch picks; none when either path is missing or nothing is there.</summary>
    public static Sprite? LoadSkinSprite(string? festivePath, string? normalPath)
    {
        if (string.IsNullOrEmpty(festivePath) || string.IsNullOrEmpty(normalPath))
        {
            return null;
        }

        return Resources.LoadSprite(PickSkinPath(festivePath, normalPath));
    }

    /// <summary>A motion or template name in the season's skin: the festive one carries "_christmas".</summary>
    public static string SkinName(string name) => IsFestive ? name + "_christmas" : name;

    public static Color PickSkinColor(Color festiveColor, Color normalColor) => IsFestive ? festiveColor : normalColor;

    /// <summary>The festive page-background texture; the app ships none.</summary>
    public static Texture? GetFestiveBackgroundTexture() => null;

    /// <summary>The part of a full-screen background texture that fills the canvas, cut symmetrically.</summary>
    public static Rect GetBackgroundUvRect() => GetBackgroundUvRect(_Global.CanvasHeight, _Global.IsPad);

    public static Rect GetBackgroundUvRect(float canvasHeight, bool isPad)
    {
        var designHeight = isPad ? PadDesignHeight : PhoneDesignHeight;
        var designWidth = isPad ? PadDesignWidth : PhoneDesignWidth;
        if (canvasHeight > designHeight)
        {
            var width = designWidth * (canvasHeight / designHeight);
            var x = (width - designWidth) * 0.5f / width;
            return new Rect(x, 0, 1 - 2 * x, 1);
        }

        var y = (designHeight - canvasHeight) * 0.5f / canvasHeight;
        return new Rect(0, y, 1, 1 - 2 * y);
    }

    /// <summary>Styles a page background: the festive texture when there is one, else the plain light pink.</summary>
    public static void ApplyBackground(RawImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (IsFestive && GetFestiveBackgroundTexture() is { } texture)
        {
            image.Texture = texture;
            image.Color = Color.White;
            image.UvRect = GetBackgroundUvRect();
            return;
        }

        image.Texture = null;
        image.Color = PlainBackgroundColor;
    }

    public static void GreyTextIfFestive(Label text) => TintIfFestive(text, ColorUI.TextGray);

    public static void PurpleTextIfFestive(Label text) => TintIfFestive(text, ColorUI.TextPurple);

    private static void TintIfFestive(Label text, Color color)
    {
        if (IsFestive)
        {
            text.Color = color;
        }
    }
}
