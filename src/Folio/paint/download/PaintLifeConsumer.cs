using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Remote.Download;

namespace Folio.Paint.Download;

/// <summary>
/// Runs the captive-portal check when it starts, whenever a painting page is created and when the app comes back
/// from the background, so the download gate has a fresh verdict when a picture is fetched.
/// </summary>
public sealed class PaintLifeConsumer : SimpleMonoPaintView
{
    public override void OnPageCreate(PaintInfoBase paintInfo) => CaptivePortalWatchDog.Instance.CheckNetWork();

    protected override void Start()
    {
        PaintLifeEventHub.Instance.AddListener(this);
        CaptivePortalWatchDog.Instance.CheckNetWork();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            CaptivePortalWatchDog.Instance.CheckNetWork();
        }
    }

    protected override void OnDestroy() => PaintLifeEventHub.Instance.RemoveListener(this);
}
