using System.Globalization;
using Folio.Data.Picture;
using Folio.Data.Picturefile;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Paint.Engine;
using Folio.Remote.Download;

namespace Folio.Paint.Decode;

/// <summary>
/// A decoded picture: its size and modes, its pens with their pieces, the native two-byte-a-pixel mask (owned until
/// <see cref="Release"/>), the bundle's textures by name and, for free colouring, the locked pens. Built on a
/// worker by <see cref="Build"/>; everything else runs on the main thread.
/// </summary>
public sealed class InkCorePlayResource : CorePlayResource
{
    /// <summary>How long the worker waits for the picture-file library when another file is open in it.</summary>
    internal static readonly TimeSpan BusyWait = TimeSpan.FromSeconds(5);

    private readonly FolioCoreFile file;
    private readonly Lock maskGate = new();
    private NativeByteArray? _maskBytes;
    private Texture2D? maskTexture;

    public InkCorePlayResource()
        : this(FolioCoreFile.Instance)
    {
    }

    internal InkCorePlayResource(FolioCoreFile file) => this.file = file;

    public int OutlineMode { get; private set; } = -1;

    public int FillMode { get; private set; } = -1;

    public PenPieceData[] Colors { get; private set; } = [];

    public Dictionary<string, Texture2D>? ExtraResource { get; set; }

    public int[]? lockpens { get; private set; }

    /// <summary>The status of the last attempt to open the picture data file; 0 before any.</summary>
    public int OpenStatus { get; private set; }

    /// <summary>The library was busy with another file all along: the picture's files are not at fault and stay.</summary>
    public bool IsBusy => OpenStatus == FolioCoreFile.AlreadyOpenCode;

    public override object? GetResource() => this;

    public override bool Ready() => Success;

    public NativeByteArray? MaskBytes()
    {
        lock (maskGate)
        {
            return _maskBytes;
        }
    }

    /// <summary>Frees the mask and destroys the textures; the worker frees a mask that it finishes afterwards.</summary>
    public override void Release()
    {
        lock (maskGate)
        {
            _maskBytes?.Dispose();
            _maskBytes = null;
        }

        maskTexture?.Destroy();
        maskTexture = null;
        AssetTextureResource.DestroyAll(ExtraResource);
    }

    /// <summary>
    /// Makes and uploads the mask's texture now (on the main thread, while the loading page waits), so the page's
    /// first frame takes it instead of uploading the picture's size in texels; nothing once made or without a mask.
    /// </summary>
    public void PrepareMaskTexture()
    {
        if (maskTexture is null && MaskBytes() is { IsDisposed: false })
        {
            maskTexture = NewMaskTexture();
        }
    }

    /// <summary>Whether the mask's texture was made ahead and not yet taken.</summary>
    public bool MaskTextureReady => maskTexture is { IsDestroyed: false };

    /// <summary>
    /// The mask as the paint material samples it ("_MaskTex": the two bytes of a pixel in a texel, nearest, clamped,
    /// no copy kept in memory): the one made ahead, or one made now. The caller owns it from then on.
    /// </summary>
    public Texture2D TakeMaskTexture()
    {
        var texture = maskTexture is { IsDestroyed: false } made && made.Width == ImageWidth && made.Height == ImageHeight ? made : null;
        if (texture is null)
        {
            maskTexture?.Destroy();
        }

        maskTexture = null;
        return texture ?? NewMaskTexture();
    }

    private Texture2D NewMaskTexture()
    {
        var texture = new Texture2D(ImageWidth, ImageHeight, TextureFormat.RG16) { Name = "_MaskTex", FilterMode = FilterMode.Point, WrapMode = WrapMode.Clamp };
        texture.LoadRawData(MaskBytes() is { IsDisposed: false } mask ? mask.AsSpan() : []);
        texture.Apply(makeNoLongerReadable: true);
        return texture;
    }

    /// <summary>
    /// Reads the picture data file through the picture-file library, on the calling (worker) thread. An open that
    /// fails is reported on the main thread; while the library is busy with another file it waits for that file to
    /// close. The file is closed again whatever happens while reading.
    /// </summary>
    public void Build(PictureMeta meta)
    {
        Success = false;
        var path = meta.GetPakFullPath();
        var opened = file.OpenFolioFile(path, meta.GetID(), out var status);
        for (var attempt = 0; !opened && status == FolioCoreFile.AlreadyOpenCode && attempt < 10 && !Canceled
            && file.WaitUntilClosed(BusyWait); attempt++)
        {
            opened = file.OpenFolioFile(path, meta.GetID(), out status);
        }

        OpenStatus = status;
        if (!opened)
        {
            MainThread.Post(() => HandleFailedError(meta, status));
            return;
        }

        try
        {
            FillData(meta);
        }
        finally
        {
            file.CloseFolioFile();
        }
    }

    /// <summary>Reads what the open file holds; stops before the pens and before the mask once cancelled.</summary>
    public void FillData(PictureMeta meta)
    {
        Id = meta.GetID();
        ImageWidth = file.ImageWidth;
        ImageHeight = file.ImageHeight;
        file.GetOutlineMode(out var outline);
        file.GetFillMode(out var fill);
        (OutlineMode, FillMode) = (outline, fill);
        if (meta.IsCiy())
        {
            lockpens = file.GetLockPens();
        }

        if (Canceled)
        {
            return;
        }

        Colors = file.ReadPens();
        if (Colors.Length == 0)
        {
            throw new InvalidDataException("Folio pen length is zero");
        }

        if (DecodedPictureCheck.CheckPens(Colors) is { } broken)
        {
            throw new InvalidDataException(broken);
        }

        if (Canceled)
        {
            return;
        }

        if (!file.GetAllMask(out var mask))
        {
            mask.Dispose();
            return;
        }

        if (!DecodedPictureCheck.MaskMatchesPens(mask.AsSpan(), Colors))
        {
            mask.Dispose();
            throw new InvalidDataException("Folio mask names a piece its pens lack");
        }

        // A cancel may have released this resource while the mask was filled; then nobody would free it.
        lock (maskGate)
        {
            if (Canceled)
            {
                mask.Dispose();
                return;
            }

            _maskBytes = mask;
            Success = true;
        }
    }

    /// <summary>Logs an open failure; a file that cannot be used is deleted, a busy library deletes nothing.</summary>
    public static void HandleFailedError(PictureMeta meta, int status)
    {
        var text = FolioCoreFile.ErrorTexts.GetValueOrDefault(status);
        QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, string.Format(CultureInfo.InvariantCulture,
            "LaunchFailed! 读取Ink文件错误！code :{0}, msg :{1}, ping={2}", status, text, PingTest.lastPingOk));
        if (FolioCoreFile.IsOpenFailure(status))
        {
            QKFileUtil.DeleteFile(meta.GetPakFullPath());
        }
    }
}
