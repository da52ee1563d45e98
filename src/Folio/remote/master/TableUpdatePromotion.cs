namespace Folio.Remote.Master;

/// <summary>
/// The promotion of a verified waiting table update in two halves: <see cref="CopyFiles"/>, on any thread, copies the
/// verified tables into the permanent folder; <see cref="Finish"/>, on the main thread, takes up what was copied. A
/// promotion finished without its copy (a read that failed first) promotes nothing and leaves the update waiting.
/// </summary>
public sealed class TableUpdatePromotion(Func<bool?> copy, Action<bool?> finish)
{
    private bool? copied;

    /// <summary>True when copied, false when there was nothing to copy, null when the copy failed.</summary>
    public void CopyFiles() => copied = copy();

    public void Finish() => finish(copied);
}
