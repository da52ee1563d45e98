namespace Folio.Freecolour.Colour;

/// <summary>The palettes the colour choice shows while the palette table is empty or not loaded.</summary>
internal static class BuiltInPalettes
{
    // Made on each read: the metas are mutable, so each engine's palette list owns its copies.
    public static CiyPaletteMeta[] All =>
    [
        Palette("builtin-grey", "Grey", [0, 0, 40], [0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0], [10, 25, 40, 55, 70, 85, 100]),
        Palette("builtin-rainbow", "Rainbow", [30, 90, 95], [0, 30, 55, 120, 190, 230, 280], [85, 85, 90, 70, 75, 80, 70], [95, 95, 95, 80, 90, 90, 85]),
        Palette("builtin-pastel", "Pastel", [330, 35, 100], [350, 20, 60, 140, 200, 260, 320], [35, 35, 40, 35, 35, 30, 35], [100, 100, 100, 95, 100, 100, 100]),
    ];

    private static CiyPaletteMeta Palette(string id, string name, float[] big, float[] h, float[] s, float[] v) =>
        new() { Id = id, Desc = name, Name = name, BigHsv = big, HList = [.. h], SList = [.. s], VList = [.. v] };
}
