using System.Numerics;
using Folio.App.Info;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>An image as wide as the canvas whose height keeps a fixed ratio to its width.</summary>
public class ImageFixedSizeRatio : Image
{
    /// <summary>Height over width.</summary>
    public float FixedSizeRatio { get; set; }

    protected override void Start()
    {
        base.Start();
        RectTransform.SizeDelta = new Vector2(_Global.CanvasWidth, _Global.CanvasWidth * FixedSizeRatio);
    }
}
