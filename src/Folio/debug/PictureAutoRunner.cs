using System.Globalization;
using System.Text;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Flow.Loading;
using Folio.Framework.Timeutils;
using Folio.Paint.Debugpanel;
using Folio.Paint.Open;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Debug;

/// <summary>
/// Walks the number-colouring pictures for testers: opens each one not painted on yet, after clearing what was
/// saved for it; the paint debug panel colours it completely and has one result line written; then the next. A
/// picture that has no result within its time-out (it failed to load, say) is logged as failed, the pages it
/// opened are closed and the walk goes on.
/// </summary>
public sealed class PictureAutoRunner : Singleton<PictureAutoRunner>, IPictureAutoRun
{
    public const int CheckMode = 1;
    public const int FinishMode = 2;
    public const string LogFolder = "AutoRunner";

    /// <summary>The setting of a picture's time-out in seconds, from its opening to its result.</summary>
    public const string TimeoutSetting = "autorun_picture_seconds";
    public const float DefaultTimeoutSeconds = 120;

    private readonly List<PictureMeta> pictures = [];
    private readonly Stack<string> pendingEntries = new();
    private readonly Action timedOut;
    private int slidesBeforeOpen;

    public PictureAutoRunner() => timedOut = OnTimedOut;

    public bool isRunning { get => DebugAutoRun.AutoRun == this; private set => DebugAutoRun.AutoRun = value ? this : null; }

    public int mode { get; private set; }

    public int index { get; private set; }

    public string? logFilePath { get; private set; }

    /// <summary>Opens a picture on its way to the paint page; tests put their own here.</summary>
    internal Action<PaintInfoBase> Launch { get; set; } = static request => LoadingScript.Launch(request);

    /// <summary>How long a picture may take to reach its result (the setting, else two minutes).</summary>
    public static float TimeoutSeconds =>
        float.TryParse(FolioSettings.Default.Get(TimeoutSetting), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0
            ? seconds
            : DefaultTimeoutSeconds;

    /// <summary>
    /// The test table's pictures, or every picture the runner covers (number colouring), in table order; a new
    /// log file named by the start time; the first picture is opened at once.
    /// </summary>
    public void Start(bool useTestTable, int mode) => Start(useTestTable, mode, RunnerShare.All);

    /// <summary>The same over one share of the pictures, so several runs can share a walk.</summary>
    public void Start(bool useTestTable, int mode, RunnerShare share)
    {
        pictures.Clear();
        var covered = Covered(useTestTable ? TestTablePictures() : QKPictureMetaMgr.instance.FindPictureMetas(static (_, _) => true));
        pictures.AddRange(covered.Where((_, i) => share.Holds(i)));
        this.mode = mode;
        var stamp = WallClock.LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        logFilePath = Path.Combine(QKFileUtil.RootPersistentDataPath, LogFolder, stamp + ".log");
        Directory.CreateDirectory(Path.GetDirectoryName(logFilePath)!);
        pendingEntries.Clear();
        index = 0;
        isRunning = true;
        if (pictures.Count == 0)
        {
            isRunning = false;
            return;
        }

        OpenCurrent();
    }

    /// <summary>A picture already opening still opens, but nothing finishes it and none follows.</summary>
    public void Stop()
    {
        isRunning = false;
        QKCoroutineUtil.CancelDispatch(timedOut);
    }

    public void OpenCurrent()
    {
        var picture = pictures[index];
        if (picture.IsPainted())
        {
            pendingEntries.Clear();
            Advance(0);
            return;
        }

        var source = new ItemSource(PageSourceType.DailyNew, null, clickGotoPainting: true, canUploadPictureShow: true, isDailyRec: false);
        var request = PictureOpenRouter.RequestFor(picture, source);
        if (picture.getPaintStatus() != PaintStatus.NOT_START)
        {
            if (isRunning && mode == FinishMode)
            {
                picture.RestartPaint();
            }

            File.Delete(picture.GetPakAssetBundleFullPath());
            File.Delete(picture.GetPakFullPath());
            DataStorager.ClearData(picture.GetID());
        }

        picture.SetStatus(PaintStatus.CLICKED);
        slidesBeforeOpen = MgrUI.instance.Slides.Count;
        QKCoroutineUtil.CancelDispatch(timedOut);
        QKCoroutineUtil.DispatchAfter(TimeoutSeconds, timedOut);
        Launch(request);
    }

    public void Advance(float delay)
    {
        QKCoroutineUtil.CancelDispatch(timedOut);
        if (pendingEntries.Count == 0)
        {
            index++;
        }

        if (index == pictures.Count)
        {
            isRunning = false;
            return;
        }

        if (Math.Abs(delay) < 0.01f)
        {
            OpenCurrent();
        }
        else
        {
            QKCoroutineUtil.DispatchAfter(delay, OpenCurrent);
        }
    }

    /// <summary>Appends "dir, texture height, pieces, success, " and a line end; a failing write is raised.</summary>
    public void RecordResult(PictureMeta picture, bool success, int textureHeight, int pieces)
    {
        var line = string.Format(CultureInfo.InvariantCulture, "{0}, {1}, {2}, {3}, ", picture.GetPicDir(), textureHeight, pieces, success ? "True" : "False");
        AtomicFile.Append(logFilePath ?? throw new InvalidOperationException("The auto-runner has not started."), Encoding.UTF8.GetBytes(line + Environment.NewLine));
    }

    /// <summary>The open picture had no result in time: a failed line, back to the pages of its opening, the next picture.</summary>
    private void OnTimedOut()
    {
        if (!isRunning)
        {
            return;
        }

        var picture = pictures[index];
        QKLog.Log("Auto-runner: no result within the time-out for " + picture.GetPicDir());
        RecordResult(picture, false, 0, 0);
        var ui = MgrUI.instance;
        ui.PopPopup(ui.Popups.Count);
        if (ui.Slides.Count > slidesBeforeOpen)
        {
            ui.Pop(ui.Slides.Count - slidesBeforeOpen);
        }

        Advance(1);
    }

    /// <summary>The runner colours by numbers only: jigsaw and free-colouring pictures are left out.</summary>
    private static IEnumerable<PictureMeta> Covered(IEnumerable<PictureMeta> metas) => metas.Where(static m => !m.IsPuzzle() && !m.IsCiy());

    private static IEnumerable<PictureMeta> TestTablePictures() =>
        QKXMaster.GetRawMetas<CmsPictureValueTestRawMeta>().Select(row => QKPictureMetaMgr.instance.GetPictureMeta(row.Id)).OfType<PictureMeta>();
}
