/*
 * Holds the state and look of one tickable row. FeedbackSlideTemplate creates it and hands over
 * the image, text and icon, then FeedbackSlide sets the listener and the topic. Start wires the
 * tap and applies the skin, which decides the colours and the selected sprite that OnClick uses
 * later. OnClick is the one place where Selected changes; the row keeps no list of topics and
 * leaves that to its listener.
 */
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Remote.Model;

namespace Folio.Engagement;

/// <summary>One topic row of the feedback page: a tap ticks or unticks it and tells the page.</summary>
public sealed class FeedbackItem : Behaviour
{
    public delegate void SelectedChangedAction(bool selected, FeedbackItem item);

    public static readonly Color SkinRed = SkinColor.Hex(0xFD5B60);
    public static readonly Color SkinBlack = SkinColor.Hex(0x161616);

    private SelectedChangedAction? listener;
    private ConfigFeedbackRawMeta? meta;

    public Image? TextBg { get; set; }

    public Sprite? SelectedBgSprite { get; set; }

    public Sprite? NormalBgSprite { get; set; }

    public Label? Text { get; set; }

    public Image? SelectedIcon { get; set; }

    public bool Selected { get; private set; }

    public Color SelectedTextColor { get; private set; } = ColorUI.White;

    public Color SelectedBgColor { get; private set; } = ColorUI.TextPink;

    public Color NormalTextColor { get; private set; } = ColorUI.TextGray;

    public Color NormalBgColor { get; private set; } = ColorUI.White;

    /// <summary>
    /// One listener is held, so a second call replaces the first.
    /// </summary>
    public void SetSelectedListener(SelectedChangedAction? action) => listener = action;

    public void SetFeedbackItemMeta(ConfigFeedbackRawMeta row)
    {
        meta = row;
        if (Text is not null)
        {
            Text.Text = row.GetTitle();
        }
    }

    public ConfigFeedbackRawMeta? GetItemMeta() => meta;

    /// <summary>Flips the tick: the selected or the normal look, then the listener.</summary>
    public void OnClick()
    {
        var selecting = !Selected;
        if (TextBg is not null)
        {
            // When the wanted sprite is missing the current one stays, so a tap then changes the
            // colour alone.
            TextBg.Sprite = (selecting ? SelectedBgSprite : NormalBgSprite) ?? TextBg.Sprite;
            TextBg.Color = selecting ? SelectedBgColor : NormalBgColor;
        }

        if (Text is not null)
        {
            Text.Color = selecting ? SelectedTextColor : NormalTextColor;
        }

        SelectedIcon?.SceneObject.SetActive(selecting);
        SelectedIcon?.SceneObject.FindChild("Tick")?.SetActive(selecting);
        // Selected is updated before the listener runs, so a listener that reads the item sees the
        // new state.
        Selected = selecting;
        listener?.Invoke(Selected, this);
    }

    public void ApplySkin()
    {
        if (SelectedIcon is not null)
        {
            SelectedIcon.Color = FestiveSkin.PickSkinColor(ColorUI.White, SkinRed);
            if (SelectedIcon.SceneObject.FindChild("Tick")?.GetComponent<Image>() is { } tick)
            {
                tick.Color = FestiveSkin.PickSkinColor(ColorUI.TextPink, ColorUI.White);
            }
        }

        // Without a skin sprite the selected look reuses the normal background, so NormalBgSprite
        // must be set before Start runs.
        SelectedBgSprite = ShapeSprites.SkinSprite("Image/common/uiBgArc24", "Image/common/uiCoverSelected") ?? NormalBgSprite;
        SelectedTextColor = FestiveSkin.PickSkinColor(ColorUI.White, SkinBlack);
        SelectedBgColor = FestiveSkin.PickSkinColor(ColorUI.TextPink, SkinRed);
        NormalTextColor = FestiveSkin.PickSkinColor(ColorUI.TextGray, SkinBlack);
        // A ticked row keeps its text colour here, as the normal colour would undo its selected
        // look.
        if (Text is not null && !Selected)
        {
            Text.Color = NormalTextColor;
        }
    }

    protected override void Start()
    {
        if (TextBg is not null)
        {
            MgrInput.Get(TextBg.SceneObject).onClick = _ => OnClick();
        }

        ApplySkin();
    }
}
