using System.Globalization;
using System.Text.Json;
using Folio.Data.Picture;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Framework.Log;
using Folio.Jigsaw.Model;
using Folio.Paint.Decode;
using Folio.Paint.Open;
using Folio.Paint.Theme;

namespace Folio.Jigsaw.Data;

/// <summary>
/// Decodes a jigsaw before its page opens: the finished picture from the texture bundle, the downloaded piece data,
/// the template list shipped with the app, and the session model with its saved record. Reports 0 with the
/// display resource, or 10 with nothing after a fatal entry. Also the texture and theme-colour source of the
/// finished-picture pages.
/// </summary>
public sealed class JigsawDataDecoder(JigsawPaintInfo paintInfo) : Decoder, ITextureProvider, ThemeColorSource
{
    public const int CodeDecodeFailed = 10;
    public const string OriginalTextureName = "original";
    public const string TemplateListFormat = "Shader&Material/Jigsaw/data_{0}";

    private AssetBundleDecoder? textureLoader;
    private bool cancelled;

    public JigsawPaintInfo paintInfo { get; } = paintInfo;

    public JigsawDisplayResource? resource { get; private set; }

    /// <summary>The bundle's textures loaded so far: what follows them decodes at once.</summary>
    public override float Progress => textureLoader?.Progress ?? 0;

    public override void Start(PictureMeta meta)
    {
        cancelled = false;
        resource = new JigsawDisplayResource(paintInfo);
        LoadTextures();
    }

    public override void Cancel()
    {
        cancelled = true;
        textureLoader?.Cancel();
    }

    /// <summary>The texture the finished-picture page shows: the display texture of the decoded jigsaw.</summary>
    public Texture2D? GetTexture2DWithIResource(IResource? any) => resource?.displayTexture;

    public Color GetFirstFinishedColor() => Resource.GetFirstFinishedColor();

    public Color GetSecondFinishedColor() => Resource.GetSecondFinishedColor();

    public Color GetFirstColor() => GetFirstFinishedColor();

    public Color GetSecondColor() => GetSecondFinishedColor();

    /// <summary>The template list shipped for a pen count; null when the app has none.</summary>
    public static JigsawInk? LoadTemplateList(int penCount)
    {
        var text = Resources.LoadText(string.Format(CultureInfo.InvariantCulture, TemplateListFormat, penCount));
        return text is null ? null : JsonSerializer.Deserialize<JigsawInk>(text.Text);
    }

    /// <summary>The piece data of the file, checked: one entry per piece of a square board, each id once.</summary>
    public static JigsawImageData ReadImageData(string path)
    {
        var data = JsonSerializer.Deserialize<JigsawImageData>(File.ReadAllBytes(path))
            ?? throw new InvalidDataException("The piece data file is empty.");
        var order = data.PenOrder ?? [];
        var count = order.Length;
        var side = (int)MathF.Sqrt(count);
        if (count == 0 || side * side != count)
        {
            throw new InvalidDataException($"The piece data list {count} pieces, which is no square board.");
        }

        if (order.Distinct().Count() != count || order.Any(id => id < 0 || id >= count))
        {
            throw new InvalidDataException("The piece order does not name every piece once.");
        }

        return data;
    }

    private JigsawDisplayResource Resource => resource ?? throw new InvalidOperationException("The decoder has not started.");

    private void LoadTextures()
    {
        textureLoader = new AssetBundleDecoder();
        textureLoader.FinishCallback += OnTexturesLoaded;
        textureLoader.Start(paintInfo.PictureMeta);
    }

    private void OnTexturesLoaded(int code, IResource? bundle)
    {
        if (cancelled)
        {
            bundle?.Release();
            return;
        }

        var display = Resource;
        try
        {
            if (bundle is not AssetTextureResource { ExtraResource: { } textures } loaded)
            {
                throw new InvalidDataException("The texture bundle did not load.");
            }

            // The other textures of the bundle are of no use to a jigsaw.
            var original = textures.Remove(OriginalTextureName, out var found) ? found : null;
            loaded.Release();
            if (original is null)
            {
                throw new InvalidDataException("The texture bundle has no \"original\" texture.");
            }

            display.SetDisplayTexture(original);
            var data = ReadImageData(paintInfo.pieceDataPath);
            if (data.PenOrder.Length != paintInfo.penCount)
            {
                throw new InvalidDataException($"The piece data hold {data.PenOrder.Length} pieces, the jigsaw {paintInfo.penCount}.");
            }

            display.SetImageData(data);
            var templates = LoadTemplateList(paintInfo.penCount)
                ?? throw new InvalidDataException("The app ships no template list for " + paintInfo.penCount.ToString(CultureInfo.InvariantCulture) + " pieces.");
            if (templates.SlideIndex is null || templates.SlideIndex.Length < paintInfo.penCount || templates.SlideIndex.Any(t => t < 0 || t >= JigsawPieceShape.TemplateCount))
            {
                throw new InvalidDataException("The template list does not give every piece a known template.");
            }

            display.SetTemplateList(templates);
            display.SetMetaMgr(new JigsawMetaMgr(paintInfo, display));
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            QKLog.LogFatal(JigsawErrorDomain.Jigsaw, "decoder error, " + e.Message, e);
            display.Release();
            FinishCallback?.Invoke(CodeDecodeFailed, null);
            return;
        }

        FinishCallback?.Invoke(CodeSuccess, display);
    }
}
