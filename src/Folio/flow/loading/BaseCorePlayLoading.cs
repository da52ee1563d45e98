using System.Collections;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Timeutils;
using Folio.Paint.Decode;
using Folio.Paint.Download;
using Folio.Paint.Open;
using Folio.Remote.Download;

namespace Folio.Flow.Loading;

/// <summary>
/// A page that brings a picture's content in before a paint page gets it: downloads the missing files as a group,
/// decodes them, has the preloader prepare what the page needs from the content over the next frames, waits until it
/// has been shown a second, and then lets the subclass finish. Closing without keeping
/// the resource cancels the decoder and releases what was decoded. With files to download, the percentage it shows
/// runs through both steps: the download fills the first half, the decode the second.
/// </summary>
public abstract class BaseCorePlayLoading : BaseUI, IOpensWith<PictureLoadingArgs>
{
    public const float MinShowSeconds = 1;

    /// <summary>The share of the percentage the download fills; the decode fills the rest.</summary>
    public const float DownloadShare = 0.5f;

    private GroupFileDownloader? downloader;
    private bool closing;
    private int downloadPercent;
    private int shownPercent;

    protected DurationStopwatch Stopwatch { get; } = new();

    public PaintInfoBase? PaintInfo { get; private set; }

    public PictureLoadingArgs Args { get; private set; } = null!;

    /// <summary>The decoded content once decoding succeeded.</summary>
    public IResource? Resource { get; private set; }

    public bool DecodeFinished { get; private set; }

    public bool Appeared { get; private set; }

    /// <summary>Game time at which the download step began.</summary>
    protected float StartTime { get; private set; }

    public override PageSourceType GetPageName() => PageSourceType.Loading;

    public void OnOpen(PictureLoadingArgs args) => Args = args;

    public override void OnCreated()
    {
        base.OnCreated();
        PaintInfo = Args.PaintInfo;
        FolioMetaData.Instance.SetPaintInfo(PaintInfo);
        PingTest.TestNetwork();
        DecodeFinished = false;
    }

    public override void OnDidAppear()
    {
        base.OnDidAppear();
        if (Appeared)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_UI, GetType().Name + " OnDidAppear more than once");
            return;
        }

        Appeared = true;
        StartPreload();
        StartDownload();
    }

    public override void OnWillDisappear()
    {
        base.OnWillDisappear();
        StopAllTasks();
        downloader?.DestroyDownloadManager();
        downloader = null;
    }

    /// <summary>
    /// Pops the page; without keeping the resource, the decoder is cancelled, the decoded content released and the
    /// preparation's hold on collections ended. Once the page manager took the close, later calls do nothing: a button
    /// and the back key in one frame never close it twice.
    /// </summary>
    public void CloseLoading(bool keepResource, string? reason = null)
    {
        if (closing)
        {
            return;
        }

        if (!keepResource)
        {
            OpenCollectionHold.End();
            Args.Decoder.Cancel();
            Resource?.Release();
            Resource = null;
        }

        closing = MgrUI.instance.Close(this);
    }

    /// <summary>The percentage of the download and the decode together.</summary>
    protected abstract void UpdateProgress(int percent);

    protected virtual void AfterDownloadSuccess()
    {
    }

    protected virtual void AfterDownloadFail(string reason)
    {
    }

    /// <summary>The content is decoded and the page has been shown long enough.</summary>
    protected abstract void OnLoadingFinished();

    /// <summary>The page source name of the last picture click, for the reports.</summary>
    protected static string Source() => DataReportStats.CurrentSource ?? string.Empty;

    /// <summary>Warms what the page of the picture will need while its files come: its code and the kind's own.</summary>
    private void StartPreload()
    {
        JitProfiles.Start(JitProfiles.PicturePage);
        Args.Preloader?.Preload(PaintInfo!.PictureMeta);
    }

    private void StartDownload()
    {
        StartTime = Time.TimeSinceStart;
        if (!Args.HasDownloads)
        {
            StartDecode();
            return;
        }

        QKLog.LogTrace("StartDownload");
        downloader = new GroupFileDownloader(OnDownloadSucceeded, OnDownloadFailed, OnDownloadProgress);
        foreach (var item in Args.DownloadItems!)
        {
            downloader.AddItem(item);
        }

        downloader.DownloadFile();
        Stopwatch.Start();
    }

    private void OnDownloadProgress(int percent)
    {
        downloadPercent = percent;
        ShowProgress(0);
    }

    private void OnDownloadSucceeded()
    {
        Stopwatch.Stop();
        OnDownloadProgress(100);
        StartDecode();
        StartTask(FollowDecode());
        AfterDownloadSuccess();
    }

    /// <summary>Once a frame while the decoder works; its report shows the whole percentage.</summary>
    private IEnumerator FollowDecode()
    {
        while (!DecodeFinished)
        {
            ShowProgress(Args.Decoder.Progress);
            yield return null;
        }
    }

    private void ShowProgress(float decoded)
    {
        var percent = (int)((downloadPercent * DownloadShare) + (Math.Clamp(decoded, 0, 1) * 100 * (1 - DownloadShare)));
        if (percent != shownPercent)
        {
            shownPercent = percent;
            UpdateProgress(percent);
        }
    }

    private void OnDownloadFailed(string reason)
    {
        var meta = PaintInfo!.PictureMeta;
        QKAppLogUtil.LogAppAction("picture_loading_failed", QKAppLogUtil.PLATFORM_FLURRY, new Dictionary<string, object?>
        {
            ["source"] = Source(),
            ["pic_type"] = meta.GetPictureTypeName(),
            ["ping_ok"] = PingTest.lastPingOk ? "True" : "False",
            ["pint_time"] = PingTest.GetPingTime().ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["reason"] = reason,
        });
        Stopwatch.Stop();
        QKLog.LogTrace("OnDownloadFailed: massage: " + reason + ".");
        CloseLoading(false);
        ToastNoWifiTips.ToastDefault();
        AfterDownloadFail(reason);
    }

    private void StartDecode()
    {
        Args.Decoder.FinishCallback += OnDecodeFinished;
        Args.Decoder.Start(PaintInfo!.PictureMeta);
    }

    private void OnDecodeFinished(int errorCode, IResource? resource)
    {
        DecodeFinished = true;
        if (errorCode != Decoder.CodeSuccess)
        {
            OnDecodeFailed(errorCode);
            return;
        }

        Resource = resource;
        if (Args.HasDownloads)
        {
            ShowProgress(1);
        }

        if (resource is not null && Args.Preloader?.Prepare(resource) is { } preparing)
        {
            StartTask(preparing);
        }

        var extraDelay = MathF.Max(0, MinShowSeconds - (Time.TimeSinceStart - StartTime));
        StartTask(DelayClose(extraDelay));
    }

    private void OnDecodeFailed(int code)
    {
        QKAppLogUtil.LogAppAction("picture_decode_failed", QKAppLogUtil.PLATFORM_FLURRY, new Dictionary<string, object?>
        {
            ["source"] = Source(),
            ["pic_type"] = PaintInfo!.PictureMeta.GetPictureTypeName(),
            ["reason"] = code.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        Stopwatch.Stop();
        CloseLoading(false, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Decode Error: {0}", code));
    }

    private IEnumerator DelayClose(float extraDelay)
    {
        yield return Wait.Seconds(extraDelay);
        OnLoadingFinished();
    }
}
