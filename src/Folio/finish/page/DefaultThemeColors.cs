using Folio.Engine.Core;
using Folio.Paint.Open;
using Folio.Paint.Theme;

namespace Folio.Finish.Page;

/// <summary>The theme colours of a picture without its own: always the completion pages' default pair.</summary>
public sealed class DefaultThemeColors : ThemeColorSource
{
    public Color GetFirstColor() => PicturePopupArgs.DefaultFirstColor;

    public Color GetSecondColor() => PicturePopupArgs.DefaultSecondColor;
}
