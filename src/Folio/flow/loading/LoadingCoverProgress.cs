namespace Folio.Flow.Loading;

/// <summary>
/// The fill the loading cover shows when it has nothing to download: one percent a frame up to 95 while decoding,
/// then five a frame up to 100.
/// </summary>
public sealed class LoadingCoverProgress
{
    public const int DecodingCap = 95;

    public int Value { get; private set; }

    public int Step(bool decoded)
    {
        Value = decoded ? Math.Min(Value + 5, 100) : Math.Min(Value + 1, DecodingCap);
        return Value;
    }
}
