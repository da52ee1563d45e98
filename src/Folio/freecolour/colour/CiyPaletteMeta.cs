namespace Folio.Freecolour.Colour;

/// <summary>One palette: its strip colour (saturation and value in percent) and its colours, hue in degrees, saturation and value in percent.</summary>
public sealed class CiyPaletteMeta
{
    public string Id { get; init; } = string.Empty;

    public string Desc { get; init; } = string.Empty;

    public float[] BigHsv { get; init; } = new float[3];

    public List<float> HList { get; init; } = [];

    public List<float> SList { get; init; } = [];

    public List<float> VList { get; init; } = [];

    public string Name { get; init; } = string.Empty;

    public int ColourCount => HList.Count;
}
