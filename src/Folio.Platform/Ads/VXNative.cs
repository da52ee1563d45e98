/*
 * Binds one placement to the kit's native banner strip, drawing each show from the ads that
 * Preload has filled.
 */
using Folio.Platform.Android;

namespace Folio.Platform.Ads;

/// <summary>The app's native banner of one placement (Java "com.lumen.coloring.book.cn.VXNative").</summary>
public sealed class VXNative
{
    public const string ClassName = "com.lumen.coloring.book.cn.VXNative";

    private readonly Vortex kit;
    private readonly string placement;

    public VXNative(AndroidActivity? activity, string placement)
    {
        ArgumentNullException.ThrowIfNull(activity);
        kit = Vortex.Current;
        this.placement = placement;
    }

    public void Preload(int count) => kit.Load(placement, count, null);

    /// <summary>
    /// Takes one ready ad, or reports OnAdDisplayFail when the pool is empty.
    /// </summary>
    public void ShowAd(IOkbNativeLocalListener listener) => kit.ShowNative(placement, listener);

    /// <summary>
    /// Closes the kit's single native strip, even if another instance showed it.
    /// </summary>
    public void DestroyAd() => kit.DestroyNative();
}
