namespace Folio.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>The canvas keeps the scaler's <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize,

    /// <summary>The canvas scales with the screen against a reference resolution.</summary>
    ScaleWithScreenSize,
}
