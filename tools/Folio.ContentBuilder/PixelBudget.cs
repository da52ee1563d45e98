using Folio.ContentBuilder.Drawing;

namespace Folio.ContentBuilder;

/// <summary>
/// Bounds how much is built at once: each picture takes a share by its size (a 1024 × 1024 picture one, a 2048 × 2048
/// one four) and waits while the shares taken would pass the budget; a picture larger than the budget runs alone.
/// </summary>
public sealed class PixelBudget(int shares)
{
    public const long PixelsPerShare = 1024 * 1024;

    private readonly object gate = new();
    private int taken;

    public static int SharesOf(PictureSource source) => (int)Math.Max(1, Math.Ceiling((double)source.Width * source.Height / PixelsPerShare));

    /// <summary>Runs <paramref name="work"/> once the picture's shares are free.</summary>
    public T Run<T>(PictureSource source, Func<T> work)
    {
        var wanted = Math.Min(SharesOf(source), shares);
        lock (gate)
        {
            while (taken + wanted > shares)
            {
                Monitor.Wait(gate);
            }
            taken += wanted;
        }
        try
        {
            return work();
        }
        finally
        {
            lock (gate)
            {
                taken -= wanted;
                Monitor.PulseAll(gate);
            }
        }
    }
}
