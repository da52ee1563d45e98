using Folio.Effects.Assets;
using Folio.Engine.Assets;

namespace Folio.Effects.Content;

/// <summary>A pen view look or animation: its layout values and the packaged sprites of its two images.</summary>
public abstract class PenViewLookDefinition<T> : EffectAssetDefinition where T : PenViewLayout
{
    public required T Look { get; init; }

    /// <summary>Resource path of the foreground sprite; none clears it.</summary>
    public string? Foreground { get; init; }

    public string? Background { get; init; }

    /// <summary>The look with its sprites loaded.</summary>
    protected T WithSprites()
    {
        var look = Look.Copy<T>();
        look.foregroundImage = Foreground is null ? null : Resources.LoadSprite(Foreground);
        look.backgroundImage = Background is null ? null : Resources.LoadSprite(Background);
        return look;
    }
}
