/*
 * Shows the guide images in an endless cross-fade between two stacked images and closes on the
 * skip button. initData empties the state, initUI finds the widgets and loads the sprites, and
 * OnDidAppear starts the timed sequence. From then on CrossFadeNext calls itself from each
 * finished fade, until OnSkipClick kills the tweens.
 */
using System.Collections;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Tweening;
using Folio.Engine.UI;

namespace Folio.Freecolour.Popup;

/// <summary>The first-visit description of free colouring: four guide images cross-fading in a loop; a skip button fades in after a moment.</summary>
public sealed class CiyNewPlayerDescAlert : BaseAlertUI, IOpensWith<PopupShowArgs>
{
    public const string PhonePath = "Prefab/uGUI/CIY/PopupCiyNewPlayerDescAlert";
    public const string PadPath = "Prefab/uGUI_Pad/CIY/PopupCiyNewPlayerDescAlert";

    private readonly List<Sprite> sprites = [];
    private Button? skipButton;
    private AlphaGroup? skipGroup;
    private Image? image0;
    private Image? image1;

    /// <summary>
    /// Counts finished fades without wrapping; its parity picks the image to fade in, its remainder
    /// the sprite.
    /// </summary>
    public int imageIndex { get; private set; }

    public Button? SkipButton => skipButton;

    public AlphaGroup? SkipGroup => skipGroup;

    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public override PageSourceType GetPageName() => GetPageSource(PageSourceType.CiyNewPlayerDescAlert);

    /// <summary>
    /// Must come before initUI, which refills the list: cleared later, it would leave CrossFadeNext
    /// dividing by a count of zero.
    /// </summary>
    public override bool initData()
    {
        imageIndex = 0;
        sprites.Clear();
        return base.initData();
    }

    public override bool initUI()
    {
        var root = panel!;
        skipButton = root.FindChild(PopupPanelName + "/Image/BtnSkip")?.GetComponent<Button>();
        // Adds the group when the template has none; without a button it stays null and the
        // fade-in is skipped.
        skipGroup = skipButton?.SceneObject.GetComponent<AlphaGroup>() ?? skipButton?.SceneObject.AddComponent<AlphaGroup>();
        image0 = root.FindChild(PopupPanelName + "/ImgRoot/Image0")?.GetComponent<Image>();
        image1 = root.FindChild(PopupPanelName + "/ImgRoot/Image1")?.GetComponent<Image>();
        for (var i = 0; i < DescGuideSprites.Count; i++)
        {
            sprites.Add(DescGuideSprites.Load(i));
        }

        if (image1 is not null)
        {
            // The first fade has index 0 and brings in image1, so this image gets the first sprite
            // and starts transparent.
            image1.Sprite = sprites[0];
            image1.Color = image1.Color.WithAlpha(0);
        }

        if (skipGroup is not null)
        {
            skipGroup.Alpha = 0;
            skipGroup.Interactable = false;
        }

        return base.initUI();
    }

    public override void OnDidAppear()
    {
        base.OnDidAppear();
        StartTask(StartLoopSprites());
    }

    public override void OnFinished()
    {
        base.OnFinished();
        foreach (var sprite in sprites)
        {
            // Only textures drawn in code, known by their name prefix, are destroyed; those of
            // packaged pictures are left alone.
            if (sprite.Texture is Texture2D { Name: var name } drawn && name.StartsWith("ciy-guide-", StringComparison.Ordinal))
            {
                drawn.Destroy();
            }
        }

        sprites.Clear();
    }

    protected override void AddButtonAction() => skipButton?.OnClick.AddListener(OnSkipClick);

    protected override void RemoveButtonAction() => skipButton?.OnClick.RemoveAllListeners();

    private IEnumerator StartLoopSprites()
    {
        yield return Wait.Seconds(0.56f);
        CrossFadeNext();
        yield return Wait.Seconds(0.55f);
        // The skip button starts to appear 0.56 + 0.55 = 1.11 seconds in, while the first fade is
        // still running.
        if (skipGroup is not null)
        {
            skipGroup.FadeInTakingTaps(0.45f).SetEase(Ease.OutQuad);
        }
    }

    private void CrossFadeNext()
    {
        var (incoming, other) = imageIndex % 2 == 1 ? (image0, image1) : (image1, image0);
        if (incoming is null || other is null)
        {
            return;
        }

        // Moved on top, the incoming image covers the other, which is cleared only once the fade
        // is complete, so the background never shows through.
        incoming.SceneObject.SetAsLastSibling();
        incoming.TweenFade(1f, 1f).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            imageIndex++;
            other.Color = other.Color.WithAlpha(0);
            // Prepares the hidden image for the next round: after the first fade image0 gets
            // sprite 1, then image1 sprite 2, and after the fourth the remainder returns to 0.
            other.Sprite = sprites[imageIndex % sprites.Count];
            CrossFadeNext();
        });
    }

    private void OnSkipClick(Button _)
    {
        // Either image may be the one fading, so both are killed; otherwise a finished fade would
        // start the next one during closing.
        if (image0 is not null)
        {
            Tweens.Kill(image0);
        }

        if (image1 is not null)
        {
            Tweens.Kill(image1);
        }

        MgrUI.instance.show<CiyNewPlayerDescAlert>(false);
    }
}
