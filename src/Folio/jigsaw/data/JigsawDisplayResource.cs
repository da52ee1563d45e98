using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Framework.Log;
using Folio.Jigsaw.Model;
using Folio.Jigsaw.Session;
using Folio.Paint.Decode;
using Folio.Paint.Theme;

namespace Folio.Jigsaw.Data;

/// <summary>
/// What a decoded jigsaw hands to its page: the finished picture, the piece data, the template list and the
/// session model; also the two theme colours of the finished jigsaw.
/// </summary>
public sealed class JigsawDisplayResource(JigsawPaintInfo paintInfo) : IResource, ThemeColorSource
{
    public const string DisplayTextureName = "DisplayTexture";

    private bool displayTextureHandedOver;

    public JigsawPaintInfo paintInfo { get; } = paintInfo;

    public JigsawSessionTracker tracker { get; } = paintInfo.tracker;

    public Texture2D? displayTexture { get; private set; }

    public JigsawImageData? imageData { get; private set; }

    public JigsawInk? templateList { get; private set; }

    public JigsawMetaMgr? metaMgr { get; private set; }

    public object? GetResource() => null;

    public bool Ready() => true;

    /// <summary>Drops the finished picture and the piece data; destroys the picture unless it was handed over.</summary>
    public void Release()
    {
        if (!displayTextureHandedOver)
        {
            displayTexture?.Destroy();
        }

        displayTexture = null;
        imageData = null;
    }

    /// <summary>The finished picture now belongs to a page that outlives this one, which destroys it.</summary>
    public void HandOverDisplayTexture() => displayTextureHandedOver = true;

    public void SetDisplayTexture(Texture2D? texture)
    {
        if (texture is null)
        {
            QKLog.LogFatal(JigsawErrorDomain.Jigsaw, "set texture, original texture is null");
            return;
        }

        texture.Name = DisplayTextureName;
        displayTexture = texture;
    }

    public void SetImageData(JigsawImageData data) => imageData = data;

    public void SetTemplateList(JigsawInk list) => templateList = list;

    public void SetMetaMgr(JigsawMetaMgr model)
    {
        metaMgr = model;
        tracker.metaMgr = model;
    }

    public Color GetFirstFinishedColor() => FinishedColor(0);

    public Color GetSecondFinishedColor() => FinishedColor(1);

    public Color GetFirstColor() => GetFirstFinishedColor();

    public Color GetSecondColor() => GetSecondFinishedColor();

    private Color FinishedColor(int index)
    {
        var colours = imageData?.FinishedColor ?? throw new InvalidOperationException("The jigsaw has no piece data.");
        if (index >= colours.Length || colours[index] is not { Length: >= 3 } rgb)
        {
            throw new InvalidOperationException($"The piece data hold no theme colour {index}.");
        }

        return new Color(rgb[0] / 255f, rgb[1] / 255f, rgb[2] / 255f, 1f);
    }
}
