using Folio.Engine.Core;

namespace Folio.Paint.Theme;

/// <summary>Where the loading and completion pages get a picture's two theme colours.</summary>
public interface ThemeColorSource
{
    Color GetFirstColor();

    Color GetSecondColor();
}
