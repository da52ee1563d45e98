using Folio.Engine.Core;

namespace Folio.Paint.Theme;

/// <summary>The two theme colours of one picture: from its palette file or its open session, else the defaults.</summary>
public sealed class PictureThemeColors : ThemeColorSource
{
    /// <summary>The defaults, which are also the completion pages' own.</summary>
    public static readonly Color DefaultFirstColor = new(21 / 255f, 28 / 255f, 97 / 255f, 1f);

    public static readonly Color DefaultSecondColor = new(173 / 255f, 213 / 255f, 126 / 255f, 1f);

    private Color firstColor;
    private Color secondColor;

    public PictureThemeColors()
    {
        firstColor = new Color(0, 0, 0, 0);
        secondColor = new Color(0, 0, 0, 0);
    }

    public void Init(string pictureId)
    {
        if (!PaletteReader.TryGetThemeColors(pictureId, out firstColor, out secondColor))
        {
            (firstColor, secondColor) = (DefaultFirstColor, DefaultSecondColor);
        }
    }

    public Color GetFirstColor() => firstColor;

    public Color GetSecondColor() => secondColor;
}
