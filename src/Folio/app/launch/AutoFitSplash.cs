using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Launch;

/// <summary>Sizes the start screen's picture to cover the whole canvas, keeping its aspect ratio and cut equally on two sides.</summary>
public sealed class AutoFitSplash : Behaviour
{
    private Vector2 fittedCanvas;

    public RectTransform? canvasRT { get; set; }

    public RawImage? img { get; set; }

    public RectTransform? imgRT { get; set; }

    /// <summary>The size that covers a canvas of cw × ch with a picture of w × h.</summary>
    public static Vector2 CoverSize(float w, float h, float cw, float ch) =>
        h / w > ch / cw ? new Vector2(cw, h * (cw / w)) : new Vector2(w * (ch / h), ch);

    protected override void Awake()
    {
        if (imgRT is not null)
        {
            imgRT.AnchorMin = imgRT.AnchorMax = imgRT.Pivot = new Vector2(0.5f, 0.5f);
        }
    }

    // The canvas has its size only once the frame's layout ran, and keeps it unless the window changes.
    protected override void LateUpdate()
    {
        var canvas = canvasRT?.Rect.Size ?? Vector2.Zero;
        if (canvas != fittedCanvas && canvas.X > 0 && canvas.Y > 0)
        {
            fittedCanvas = canvas;
            ProcessBgImg();
        }
    }

    public void ProcessBgImg()
    {
        if (img?.Texture is not { } texture || imgRT is null || canvasRT is null)
        {
            return;
        }

        var canvas = canvasRT.Rect.Size;
        imgRT.AnchoredPosition = Vector2.Zero;
        imgRT.SizeDelta = CoverSize(texture.Width, texture.Height, canvas.X, canvas.Y);
    }
}
