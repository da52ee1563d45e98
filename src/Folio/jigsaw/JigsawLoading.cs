using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Framework.Log;
using Folio.Jigsaw.Data;
using Folio.Jigsaw.Page;
using Folio.Paint.Decode;
using Folio.Paint.Download;
using Folio.Paint.Engine;

namespace Folio.Jigsaw;

/// <summary>
/// Brings a jigsaw to its page: downloads the texture bundle and the piece data when missing, decodes them, and
/// pushes the jigsaw page with the paint info and the display resource, which the page owns from then on. The
/// loading page's own cover and progress come with the loading page; this is its jigsaw launch.
/// </summary>
public sealed class JigsawLoading
{
    private readonly JigsawPaintInfo paintInfo;
    private GroupFileDownloader? group;
    private JigsawDataDecoder? decoder;

    private JigsawLoading(JigsawPaintInfo paintInfo) => this.paintInfo = paintInfo;

    /// <summary>Raised with the decoded resource before the page is pushed; null after a failure.</summary>
    public event Action<JigsawDisplayResource?>? Finished;

    public static JigsawLoading LaunchPuzzlePlay(JigsawPaintInfo paintInfo)
    {
        var loading = new JigsawLoading(paintInfo);
        loading.Start();
        return loading;
    }

    /// <summary>Stops the downloads and the decoding; nothing is pushed.</summary>
    public void Cancel()
    {
        group?.DestroyDownloadManager();
        decoder?.Cancel();
        Finished = null;
    }

    private void Start()
    {
        group = new GroupFileDownloader(Decode, OnDownloadFailed, null);
        foreach (var item in PaintUtils.BuildPuzzleDownloadItems(paintInfo))
        {
            group.AddItem(item);
        }

        group.DownloadFile();
    }

    private void OnDownloadFailed(string message)
    {
        QKLog.LogTrace("Jigsaw download failed: " + message);
        ToastNoWifiTips.ToastDefault();
        Finished?.Invoke(null);
    }

    private void Decode()
    {
        decoder = new JigsawDataDecoder(paintInfo);
        decoder.FinishCallback += OnDecoded;
        decoder.Start(paintInfo.PictureMeta);
    }

    private void OnDecoded(int code, IResource? resource)
    {
        var display = code == Decoder.CodeSuccess ? resource as JigsawDisplayResource : null;
        Finished?.Invoke(display);
        if (display is not null && !MgrUI.instance.Push<JigsawSlide>(null, paintInfo, display))
        {
            display.metaMgr?.Release();
            display.Release();
        }
    }
}
