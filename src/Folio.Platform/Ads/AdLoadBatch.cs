namespace Folio.Platform.Ads;

/// <summary>One load request: the ads it still waits for, how many filled, and whom to tell when it ends.</summary>
internal sealed class AdLoadBatch(IAdLoadCallback? callback, int outstanding)
{
    public IAdLoadCallback? Callback { get; } = callback;

    public int Outstanding { get; set; } = outstanding;

    public int Filled { get; set; }
}
