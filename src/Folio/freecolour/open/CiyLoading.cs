using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Framework.Log;
using Folio.Freecolour.Page;
using Folio.Paint.Decode;
using Folio.Paint.Download;
using Folio.Paint.Engine;
using Folio.Paint.Open;

namespace Folio.Freecolour.Open;

/// <summary>
/// Brings a free-colouring picture to its page: downloads what is missing (picture data file and bundle), decodes
/// both and pushes <see cref="UISlideCIY"/> with the request and the decoded picture. A failure tells the player
/// with the no-network tip and leaves the lists as they were.
/// </summary>
public sealed class CiyLoading
{
    private readonly PaintInfo request;
    private GroupFileDownloader? downloader;
    private InkGroupDecoder? decoder;

    private CiyLoading(PaintInfo request) => this.request = request;

    /// <summary>The loading under way, if any; a second tap while it runs is ignored.</summary>
    public static CiyLoading? Current { get; private set; }

    public static void Launch(PaintInfo request)
    {
        if (Current is not null)
        {
            return;
        }

        Current = new CiyLoading(request);
        Current.Download();
    }

    private void Download()
    {
        var items = new List<DownloadItem>();
        PaintUtils.BuildFolioCoreDownloadItems(request.PictureMeta, items);
        if (items.Count == 0)
        {
            Decode();
            return;
        }

        downloader = new GroupFileDownloader(Decode, Fail, null);
        foreach (var item in items)
        {
            downloader.AddItem(item);
        }

        downloader.DownloadFile();
    }

    private void Decode()
    {
        decoder = new InkGroupDecoder();
        decoder.FinishCallback += OnDecoded;
        decoder.Start(request.PictureMeta);
    }

    private void OnDecoded(int code, IResource? resource)
    {
        Current = null;
        if (code != Decoder.CodeSuccess || resource?.GetResource() is not InkCorePlayResource picture)
        {
            Fail("decode failed, code " + code);
            return;
        }

        MgrUI.instance.Push<UISlideCIY>(null, request, picture);
    }

    private void Fail(string message)
    {
        Current = null;
        QKLog.LogTrace("CIY loading failed: " + message);
        ToastNoWifiTips.ToastDefault();
    }
}
