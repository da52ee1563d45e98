namespace Folio.ContentBuilder.Pictures;

/// <summary>The demo pictures: ids, kinds, palettes and drawings.</summary>
public static class DemoSet
{
    public static IReadOnlyList<PictureSource> All { get; } =
    [
        new("m1001", "mandala", "Lagoon mandala", Mandalas.Lagoon, (c, r) => Mandalas.Draw(c, r, Mandalas.Lagoon.Length)) { Seed = 11, Shipped = true },
        new("m1002", "mandala", "Sunset mandala", Mandalas.Sunset, (c, r) => Mandalas.Draw(c, r, Mandalas.Sunset.Length)) { Seed = 12 },
    ];
}
