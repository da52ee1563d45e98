/*
 * Joins two decodes of one picture into a single result. Start launches both decoders, and each
 * report comes back through its own handler, which stores its half and calls CheckDecodeResult;
 * the report that completes the pair hands the textures to the picture and reports success. A
 * failed half, or a texture bundle lacking a required name, goes to OnFail instead. The handlers
 * share the held halves and the ended flag without a lock, relying on decoders reporting on the
 * main thread.
 */
using Folio.Data.Picture;
using Folio.Engine.Graphics;
using Folio.Framework.Platform;

namespace Folio.Paint.Decode;

/// <summary>
/// Runs the picture data decoder and the bundle decoder side by side and reports once: 0 with the picture and its
/// textures, or the first failure's code with its file deleted. What arrives after the report, or after a cancel,
/// is released, so nothing decoded is left without an owner.
/// </summary>
public sealed class InkGroupDecoder : Decoder, IResource
{
    private readonly Func<Decoder> newInkDecoder;
    private readonly Func<Decoder> newBundleDecoder;
    private readonly List<Decoder> _decoderRunningList = new(2);
    private readonly List<Decoder> started = new(2);
    private InkCorePlayResource? _inkCorePlayData;
    private Dictionary<string, Texture2D>? _corePlayTextures;
    private PictureMeta? _pictureMeta;
    /// <summary>
    /// Set by success, failure or Cancel; from then on a decoder's report only has its result
    /// released. A failure doesn't cancel the other decoder, so such a late report is expected.
    /// </summary>
    private bool ended;

    public InkGroupDecoder()
        : this(static () => new InkDecoder(), static () => new AssetBundleDecoder())
    {
    }

    /// <summary>A group over other decoders (tests give ones that report when told).</summary>
    internal InkGroupDecoder(Func<Decoder> newInkDecoder, Func<Decoder> newBundleDecoder)
    {
        this.newInkDecoder = newInkDecoder;
        this.newBundleDecoder = newBundleDecoder;
    }

    /// <summary>The mean of its two decoders' progress; all once it has reported success.</summary>
    public override float Progress => ended && _inkCorePlayData is not null ? 1 : started.Count == 0 ? 0 : started.Average(static d => d.Progress);

    public override void Start(PictureMeta meta)
    {
        _pictureMeta = meta;
        DecodeResource(meta);
    }

    public object? GetResource() => _inkCorePlayData;

    public bool Ready() => _decoderRunningList.Count == 0 && _inkCorePlayData is not null;

    /// <summary>
    /// Frees the textures too after a success, because CheckDecodeResult has put them in the
    /// picture's ExtraResource.
    /// </summary>
    public void Release() => _inkCorePlayData?.Release();

    public override void Cancel()
    {
        // Set before the decoders are cancelled, so one that reports from inside its Cancel is
        // released rather than stored. The loop runs over a copy because such a report also
        // removes the decoder from the list.
        ended = true;
        foreach (var decoder in _decoderRunningList.ToArray())
        {
            decoder.Cancel();
        }

        ReleaseHeld();
    }

    private void DecodeResource(PictureMeta meta)
    {
        // Listed before it starts, since a decoder may report inside its own start.
        var ink = newInkDecoder();
        ink.FinishCallback += (code, resource) => OnInkDecoded(ink, code, resource);
        _decoderRunningList.Add(ink);
        started.Add(ink);
        ink.Start(meta);

        var bundle = newBundleDecoder();
        bundle.FinishCallback += (code, resource) => OnBundleDecoded(bundle, code, resource);
        _decoderRunningList.Add(bundle);
        started.Add(bundle);
        bundle.Start(meta);
    }

    private void OnInkDecoded(Decoder decoder, int code, IResource? resource)
    {
        _decoderRunningList.Remove(decoder);
        if (ended)
        {
            resource?.Release();
            return;
        }

        // Stored even when the code is a failure, since OnFail asks this resource whether the
        // library was merely busy.
        _inkCorePlayData = resource as InkCorePlayResource;
        if (code != CodeSuccess)
        {
            OnFail(code);
            return;
        }

        CheckDecodeResult();
    }

    private void OnBundleDecoded(Decoder decoder, int code, IResource? resource)
    {
        _decoderRunningList.Remove(decoder);
        var textures = resource?.GetResource() as Dictionary<string, Texture2D>;
        if (ended)
        {
            AssetTextureResource.DestroyAll(textures);
            return;
        }

        _corePlayTextures = textures;
        if (code != CodeSuccess)
        {
            OnFail(code);
            return;
        }

        CheckDecodeResult();
    }

    private void CheckDecodeResult()
    {
        // Whichever half arrives first stops here, so the order of the two reports doesn't matter.
        if (_corePlayTextures is null || _inkCorePlayData is not { } data)
        {
            return;
        }

        data.ExtraResource = _corePlayTextures;
        // Names are checked only in fill mode 1. With outline mode 2, a bundle holding "outline"
        // but not "rgb" fails with code 20 and its file is deleted; in other outline modes "blend"
        // alone is enough.
        if (data.FillMode == 1 && RequiredTextures(data.OutlineMode).Any(name => !_corePlayTextures.ContainsKey(name)))
        {
            OnFail(CodeBundleFailed);
            return;
        }

        ended = true;
        FinishCallback?.Invoke(CodeSuccess, data);
    }

    private static string[] RequiredTextures(int outlineMode) => outlineMode == 2 ? ["outline", "rgb"] : ["blend"];

    private void OnFail(int code)
    {
        ended = true;
        // Read before ReleaseHeld, which clears the picture and with it the open status.
        var busy = _inkCorePlayData?.IsBusy == true;
        ReleaseHeld();
        if (code == CodeBundleFailed)
        {
            QKFileUtil.DeleteFile(_pictureMeta!.GetPakAssetBundleFullPath());
        }
        else if (code == CodeInkFailed && !busy)
        {
            QKFileUtil.DeleteFile(_pictureMeta!.GetPakFullPath());
        }

        // Detached before the call, so the handlers can't be reached a second time.
        var callback = FinishCallback;
        FinishCallback = null;
        callback?.Invoke(code, null);
    }

    private void ReleaseHeld()
    {
        _inkCorePlayData?.Release();
        _inkCorePlayData = null;
        AssetTextureResource.DestroyAll(_corePlayTextures);
        _corePlayTextures = null;
    }
}
