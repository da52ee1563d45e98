using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>Tints of a widget's target graphic per state.</summary>
public sealed record ColorTint(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorTint Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
