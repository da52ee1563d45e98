using Folio.Engine.Core;

namespace Folio.Paint.Theme;

/// <summary>The two theme colours of a finished picture that the completion pages and their share and wallpaper actions take.</summary>
public interface IThemeColorSource
{
    Color GetFirstFinishedColor();

    Color GetSecondFinishedColor();
}
