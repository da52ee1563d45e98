using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// Sets the scale factor of the root canvas on its object: constant, or scaled with the screen against a
/// reference resolution, matching width (0), height (1) or a blend taken in log space between them.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The design resolution in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The factor used in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The factor for a screen of the given size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ScaleFactor;
        }

        var logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    protected internal override void OnEnable() => GetComponent<Canvas>()?.UpdateRootRect();

    internal void Apply(Canvas canvas)
    {
        if (IsActiveAndEnabled)
        {
            canvas.ScaleFactor = ComputeScaleFactor(Screen.Width, Screen.Height);
        }
    }
}
