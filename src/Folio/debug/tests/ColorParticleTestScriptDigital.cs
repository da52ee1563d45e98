using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.View;

namespace Folio.Debug.Tests;

/// <summary>The number-label panel of the pan and zoom test: laid out at the largest zoom and scaled down to the view's.</summary>
public sealed class ColorParticleTestScriptDigital : Behaviour
{
    public RectTransform digitalLabelPanel => (RectTransform)Transform;

    public Vector2 originalPanelSizeRect { get; private set; }

    public float maxViewScale { get; private set; } = 1;

    public PaintConfig? paintConfig { get; private set; }

    /// <summary>A square of the rest width times the largest zoom, shown at zoom 1.</summary>
    public void init(Vector2 originalSize, PaintConfig config)
    {
        originalPanelSizeRect = originalSize;
        paintConfig = config;
        maxViewScale = config.ViewScaleMaxRuntime;
        var side = originalSize.X * maxViewScale;
        digitalLabelPanel.SizeDelta = new Vector2(side, side);
        SetViewScale(1);
    }

    public void SetViewScale(float viewScale)
    {
        var k = viewScale / maxViewScale;
        digitalLabelPanel.LocalScale = new Vector3(k, k, 1);
    }
}
