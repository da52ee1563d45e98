using Folio.Engine.Core;
using Folio.Paint.Theme;

namespace Folio.Freecolour.Page;

/// <summary>The fixed theme colours of a picture finished on the free-colouring page: the completion page's default pair.</summary>
public sealed class CiyShareResource : IThemeColorSource, ThemeColorSource
{
    public static readonly Color First = new(21 / 255f, 28 / 255f, 97 / 255f);
    public static readonly Color Second = new(173 / 255f, 213 / 255f, 126 / 255f);

    public Color GetFirstFinishedColor() => First;

    public Color GetSecondFinishedColor() => Second;

    public Color GetFirstColor() => First;

    public Color GetSecondColor() => Second;
}
