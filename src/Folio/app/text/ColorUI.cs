using Folio.Engine.Core;

namespace Folio.App.Text;

/// <summary>The shared UI colours; pages take their greys, pinks and text colours from here.</summary>
public static class ColorUI
{
    public static readonly Color Gray = Rgb(174, 174, 174);
    public static readonly Color Gray244 = Rgb(244, 244, 244);
    public static readonly Color Red = Rgb(245, 88, 97);
    public static readonly Color Black = Rgb(0, 0, 0);
    public static readonly Color Black22 = Rgb(22, 22, 22);
    public static readonly Color White = Rgb(255, 255, 255);
    public static readonly Color Clear = Rgb(0, 0, 0, 0);
    public static readonly Color GrayClear = Rgb(244, 244, 244, 0);
    public static readonly Color WhiteClear = Rgb(255, 255, 255, 0);
    public static readonly Color TextGray = Rgb(57, 50, 70);
    public static readonly Color TextPink = Rgb(255, 115, 133);
    public static readonly Color ToastBackgroundPink = Rgb(255, 191, 191);
    public static readonly Color TextPurple = Rgb(118, 96, 127);
    public static readonly Color LighterPink = Rgb(255, 234, 237);

    /// <summary>A colour from channels on the 0 to 255 scale and an alpha on the 0 to 1 scale.</summary>
    public static Color Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);
}
