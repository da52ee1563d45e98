namespace Folio.Platform.Ads;

/// <summary>The ads of one placement: how many are ready, and the loads still running with their time left.</summary>
internal sealed class AdPool
{
    private readonly List<(AdLoadBatch Batch, float Left)> loading = [];

    public int Ready { get; set; }

    public int Loading => loading.Count;

    /// <summary>Starts as many loads as the pool lacks to hold <paramref name="count"/> ads; the batch waits for them.</summary>
    public AdLoadBatch Request(int count, float seconds, IAdLoadCallback? callback)
    {
        var needed = Math.Max(0, count - Ready - Loading);
        var batch = new AdLoadBatch(callback, needed);
        for (var i = 0; i < needed; i++)
        {
            loading.Add((batch, seconds));
        }

        return batch;
    }

    /// <summary>Moves the loads on; returns the batches whose last load ended in this step.</summary>
    public List<AdLoadBatch> Advance(float seconds, bool fill)
    {
        var ended = new List<AdLoadBatch>();
        for (var i = 0; i < loading.Count; i++)
        {
            var (batch, left) = loading[i];
            left -= seconds;
            if (left > 0)
            {
                loading[i] = (batch, left);
                continue;
            }

            loading.RemoveAt(i--);
            if (fill)
            {
                Ready++;
                batch.Filled++;
            }

            if (--batch.Outstanding == 0)
            {
                ended.Add(batch);
            }
        }

        return ended;
    }
}
