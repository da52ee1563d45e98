using System.Numerics;
using Folio.Ads;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Numbers;
using Folio.Paint.Palette;
using Folio.Paint.Progress;
using Folio.Paint.Touch;

namespace Folio.Paint.Page;

/// <summary>
/// The number-colouring page: the clipped painting area "PaintPanel" (touch panel) with the picture "AlphaImage" (a
/// cached layer), its
/// number labels "DigitalLabelPanel" and the artist line "Artist", the locate button "LocatePanel/PositionBackBtn"; the
/// palette strip "PenScrollView" over the banner strip "BannerADPanel"; the top bar "BackBtnPanel" with the back button,
/// the music button "SoundSwitchPanel" and the total progress "ProgressPanel".
/// </summary>
public static class ColorWndTemplate
{
    public const string Path = "Prefab/CorePlay/Color/ColorWnd";
    public const float LocateButtonSize = 110;

    public static void Register() => Templates.Register(Path, Build);

    /// <summary>
    /// While the loading page waits: the picture's layer shows scaled in a zoom, so its texture and its spare are made
    /// ahead over the next frames, not in the page's first frame and zoom.
    /// </summary>
    public static void ReservePictureTextures() => CachedLayer.ReserveTextures(2);

    private static SceneObject Build(SceneObject? parent)
    {
        var page = UITemplateKit.Stretched(parent, "ColorWnd");
        UITemplateKit.AddImage(page, ColorWnd.BackgroundColor).RaycastTarget = false;

        var area = UITemplateKit.Rect(page.SceneObject, ColorWnd.PaintPanelPath, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        area.SceneObject.AddComponent<Empty4Raycast>();
        area.SceneObject.AddComponent<RectMask>();
        area.SceneObject.AddComponent<TouchPanel>();
        var image = UITemplateKit.Rect(area.SceneObject, "AlphaImage", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        image.SceneObject.AddComponent<RawImage>().RaycastTarget = false;

        // The paint program runs only while the picture changes (a wave, a highlight); at rest, in a pan and in a
        // zoom it is one quad.
        image.SceneObject.AddComponent<CachedLayer>().ShowsScaledWhileZooming = true;
        DigitalLabelPanelTemplate.Build(image.SceneObject);
        var artist = UITemplateKit.AddText(image, "Artist", string.Empty, 32, ColorWnd.TextColor);
        artist.RaycastTarget = false;
        var artistRect = (RectTransform)artist.Transform;
        artistRect.AnchorMin = artistRect.AnchorMax = new Vector2(0.5f, 0);
        artistRect.Pivot = new Vector2(0.5f, 1);
        artistRect.AnchoredPosition = new Vector2(0, -10);
        artistRect.SizeDelta = new Vector2(900, 50);
        var locate = UITemplateKit.Rect(area.SceneObject, "LocatePanel", new Vector2(1, 0), new Vector2(-90, 90), new Vector2(LocateButtonSize, LocateButtonSize));
        var back = UITemplateKit.Rect(locate.SceneObject, "PositionBackBtn", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(LocateButtonSize, LocateButtonSize));
        UITemplateKit.AddImage(back, ColorUI.White);
        back.SceneObject.AddComponent<Button>();
        UITemplateKit.AddText(back, "Icon", "[ ]", 40, ColorWnd.ImageColor).RaycastTarget = false;
        locate.SceneObject.SetActive(false);

        var banner = UITemplateKit.Rect(page.SceneObject, "BannerADPanel", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, BannerLayoutHelper.GetBannerBottomInset()), new Vector2(0.5f, 0));
        banner.AnchorMin = Vector2.Zero;
        banner.AnchorMax = new Vector2(1, 0);
        UITemplateKit.AddImage(banner, ColorUI.Gray244);
        banner.SceneObject.AddComponent<BannerADPanel>();
        PenScrollViewTemplate.Build(page.SceneObject);

        BuildTopBar(page);
        return page.SceneObject;
    }

    private static void BuildTopBar(RectTransform page)
    {
        var height = BannerLayoutHelper.GetLowerPanelHeight();
        var bar = UITemplateKit.Stretched(page.SceneObject, BasePaintView.BackButtonPanelName);
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, height);
        var button = UITemplateKit.Rect(bar.SceneObject, BackButton.ButtonName, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(140, 140));
        UITemplateKit.AddImage(button, ColorUI.Clear);
        button.SceneObject.AddComponent<Button>();
        UITemplateKit.AddText(button, "Image", "‹", 110, ColorWnd.ImageColor).RaycastTarget = false;
        bar.SceneObject.AddComponent<BackButton>();

        var sound = Templates.Instantiate(SoundButtonPanelTemplate.Path, page.SceneObject)!;
        sound.Name = "SoundSwitchPanel";
        var soundRect = (RectTransform)sound.Transform;
        soundRect.AnchorMin = soundRect.AnchorMax = soundRect.Pivot = Vector2.One;
        soundRect.AnchoredPosition = new Vector2(-40, -(height - SoundButtonPanelTemplate.Size.Y) / 2);
        ProgressPanelTemplate.Build(page.SceneObject);
    }
}
