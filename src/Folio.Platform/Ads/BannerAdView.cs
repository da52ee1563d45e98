using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Platform.Ads;

/// <summary>
/// The stand-in of a banner: a 50 dp strip across the screen's bottom (or top) edge, drawn above the app's pages
/// in screen pixels, that names the ad it shows. A tap on it is a click on the ad.
/// </summary>
public sealed class BannerAdView : Behaviour
{
    public const string NativeObjectName = "SimulatedNativeBanner";
    public const string KitObjectName = "SimulatedKitBanner";
    public const int SortingOrder = 30500;
    public const float HeightDp = 50f;
    public const string StripName = "Strip";

    private Label? text;

    public string Text => text?.Text ?? string.Empty;

    internal event Action? Clicked;

    internal static BannerAdView Create(string name, bool top)
    {
        var root = StandInViews.Canvas(name, SortingOrder, null);
        var strip = SceneObject.Create<RectTransform>(StripName, root);
        var rect = (RectTransform)strip.Transform;
        var edge = top ? 1f : 0f;
        rect.AnchorMin = new Vector2(0, edge);
        rect.AnchorMax = new Vector2(1, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        var height = AdHelper.DpToPx(HeightDp);
        rect.SizeDelta = new Vector2(0, height);
        strip.AddComponent<Image>().Color = new Color(1f, 0.93f, 0.62f);
        var view = root.AddComponent<BannerAdView>();
        view.text = StandInViews.Text(strip, "Text", string.Empty, Math.Max(8, (int)(height * 0.36f)), StandInViews.Ink);
        strip.AddComponent<Button>().OnClick.AddListener(_ => view.Clicked?.Invoke());
        return view;
    }

    internal void Show(string message)
    {
        if (text is not null)
        {
            text.Text = message;
        }
    }
}
