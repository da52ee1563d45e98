using Folio.Data.Picture;
using Folio.Data.Picturefile;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;

namespace Folio.Paint.Decode;

/// <summary>Decodes the picture data file on a thread-pool worker and reports on the main thread: 0, or 10 with the file deleted.</summary>
public sealed class InkDecoder : Decoder
{
    private readonly FolioCoreFile file;
    private InkCorePlayResource? _corePlayResource;
    private PictureMeta? _pictureMeta;
    private bool finished;

    public InkDecoder()
        : this(FolioCoreFile.Instance)
    {
    }

    internal InkDecoder(FolioCoreFile file) => this.file = file;

    /// <summary>The picture data file is read in one piece: nothing, then all.</summary>
    public override float Progress => finished ? 1 : 0;

    public override void Start(PictureMeta meta)
    {
        finished = false;
        _pictureMeta = meta;
        _corePlayResource = new InkCorePlayResource(file);
        InnerTask(meta, _corePlayResource);
    }

    public override void Cancel()
    {
        if (_corePlayResource is { } resource)
        {
            resource.Cancel();
            resource.Release();
        }
    }

    /// <summary>Builds on a worker; the outcome, a failure too, reaches the main thread from inside the work.</summary>
    private void InnerTask(PictureMeta meta, InkCorePlayResource resource) =>
        BackgroundWork.Current.Run(() =>
        {
            try
            {
                resource.Build(meta);
            }
            catch (Exception e)
            {
                MainThread.Post(() =>
                {
                    OnBundleFinished(resource);
                    QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "LaunchFailed! ReadColorDatas出错 :" + e.Message, e);
                });
                return;
            }

            MainThread.Post(() => OnBundleFinished(resource));
        });

    /// <summary>A cancelled decode reports nothing and keeps the file: the player left, the file is not at fault.</summary>
    private void OnBundleFinished(InkCorePlayResource resource)
    {
        if (resource.Canceled)
        {
            return;
        }

        finished = true;
        var code = CodeSuccess;
        if (!resource.Success)
        {
            if (!resource.IsBusy)
            {
                QKFileUtil.DeleteFile(_pictureMeta!.GetPakFullPath());
            }

            resource.Release();
            code = CodeInkFailed;
        }

        FinishCallback?.Invoke(code, resource);
    }
}
