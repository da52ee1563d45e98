using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Platform;

namespace Folio.App.Widgets;

/// <summary>Grows a top or bottom bar by the safe inset of its screen edge, once, on its first frame.</summary>
public sealed class SafeAreaAdapter : Behaviour
{
    public SafeAreaLocation location { get; set; }

    public bool needReposition { get; set; } = true;

    protected override void Start() => Adapt(SafeAreaRatioProvider.GetSafeAreaRatios(), CanvasHelper.GetHeight());

    /// <summary>Moves the bar off its edge (when asked to) and grows it by the edge's share of the canvas height.</summary>
    internal void Adapt(SafeAreaRatios ratios, float height)
    {
        var (ratio, direction) = location switch
        {
            SafeAreaLocation.Bottom => (ratios.bottomRatio, -1f),
            SafeAreaLocation.Top => (ratios.topRatio, 1f),
            _ => (0f, 0f),
        };
        if (direction == 0)
        {
            return;
        }

        var inset = ratio * height;
        if (needReposition)
        {
            Transform.LocalPosition = Transform.LocalPosition with { Y = Transform.LocalPosition.Y + direction * inset };
        }

        if (Transform is RectTransform rect)
        {
            rect.SizeDelta = rect.SizeDelta with { Y = rect.SizeDelta.Y + inset };
        }
    }
}
