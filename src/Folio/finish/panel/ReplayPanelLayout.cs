using Folio.App.Info;
using Folio.App.Widgets;

namespace Folio.Finish.Panel;

/// <summary>Layout numbers the replay card shares with the completion pages, in design units.</summary>
public static class ReplayPanelLayout
{
    public const float PadExtraSize = 246;

    public static float ReplayViewSize => _Global.IsPad ? 1080 : 834;

    /// <summary>The card's top anchor; on a phone it leaves room for the title in proportion to the canvas height.</summary>
    public static float PanelTopAnchor(bool withFlag)
    {
        if (_Global.IsPad)
        {
            return withFlag ? 0.91992f : 0.96093f;
        }

        float h = CanvasHelper.GetHeight();
        var k = withFlag ? 0.13f : 0.07f;
        return h <= 0 ? 1 : 1 - (k * (h - 834) / h);
    }
}
