using System.Collections;
using Folio.Data.Assets;
using Folio.Data.Picture;
using Folio.Engine.Assets;
using Folio.Engine.Graphics;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Paint.Engine;

namespace Folio.Paint.Decode;

/// <summary>
/// Loads the picture's texture bundle as a frame-stepped task on the main thread (the PNGs decode on the thread
/// pool) and reports 0 with the textures by name, or 20 with the bundle file deleted.
/// </summary>
public sealed class AssetBundleDecoder : Decoder
{
    private bool _cancel;
    private AssetTextureResource? _assetTextureResource;
    private int texturesDone;
    private int textureCount;
    private bool finished;

    /// <summary>The textures of the last load, also when it failed (then without a map).</summary>
    public AssetTextureResource? TextureResource => _assetTextureResource;

    /// <summary>The bundle's textures loaded so far, of all it holds; all once it has reported.</summary>
    public override float Progress => finished ? 1 : textureCount == 0 ? 0 : (float)texturesDone / textureCount;

    public override void Start(PictureMeta meta)
    {
        _cancel = false;
        finished = false;
        texturesDone = textureCount = 0;
        QKCoroutineUtil.StartCoroutine(LoadAssetBundleTextures(meta, OnBundleFinished));
    }

    public override void Cancel() => _cancel = true;

    private IEnumerator LoadAssetBundleTextures(PictureMeta meta, Action<Dictionary<string, Texture2D>?> onResult)
    {
        var path = meta.GetPakAssetBundleFullPath();
        var stream = Open(path, PaintUtils.GetHashByte(meta.GetID()));
        if (_cancel)
        {
            stream?.Dispose();
            yield break;
        }

        AssetBundle? bundle = null;
        if (stream is not null)
        {
            var load = AssetBundle.LoadFromStreamAsync(stream);
            yield return load;
            bundle = load.Result;
        }

        if (bundle is null)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Failed to load AB");
            stream?.Dispose();
            QKFileUtil.DeleteFile(path);
            onResult(null);
            yield break;
        }

        var textures = new Dictionary<string, Texture2D>();
        var names = bundle.GetAllAssetNames();
        textureCount = names.Length;
        foreach (var name in names)
        {
            if (_cancel)
            {
                break;
            }

            var load = bundle.LoadAssetAsync(name, typeof(Texture2D));
            yield return load;
            if (load.Result is Texture2D texture)
            {
                texture.Name = name;
                texture.Apply();
                // Held by the decoded picture until it is released, shown or not: an unload of unused assets
                // while the picture waits for its page must not free them.
                LoadedAssets.Retain(texture);
                textures[name] = texture;
            }
            else
            {
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, " Picture decode assert error, texture-" + name + " is missing");
            }

            texturesDone++;
        }

        bundle.Unload(false);
        stream?.Dispose();
        if (_cancel)
        {
            AssetTextureResource.DestroyAll(textures);
            yield break;
        }

        onResult(textures);
    }

    /// <summary>The unscrambling stream of the bundle file; null when the file cannot be opened.</summary>
    private static XorFileStream? Open(string path, byte key)
    {
        try
        {
            return new XorFileStream(path, key, FileMode.Open, FileAccess.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void OnBundleFinished(Dictionary<string, Texture2D>? textures)
    {
        finished = true;
        _assetTextureResource?.Release();
        _assetTextureResource = new AssetTextureResource(textures);
        FinishCallback?.Invoke(textures is null ? CodeBundleFailed : CodeSuccess, _assetTextureResource);
    }
}
