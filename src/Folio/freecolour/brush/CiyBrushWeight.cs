namespace Folio.Freecolour.Brush;

/// <summary>One brush: its kind (0 whole picture, 1 tapped colour group, 2 tapped piece), effect, switch and default flag.</summary>
public sealed class CiyBrushWeight
{
    public int id { get; init; }

    public int effect { get; init; } = 1;

    public bool enabled { get; set; } = true;

    public bool isDefault { get; set; }

    public int value { get; init; }

    public Controller.CiyBrush Triple => Controller.CiyBrush.Of(id, effect);
}
