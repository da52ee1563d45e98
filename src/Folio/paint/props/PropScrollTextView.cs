/*
 * Shows a prop's count as a strip of three labels that slides by one row and then snaps back with
 * new texts. Init sets the count, status and look; PlayScrollAnimation moves content, and
 * PutAtRest ends each roll by rewriting the rows around count and returning the strip to Rest.
 * UpdateStatus and ApplyColours decide whether the rows, the unlimited icon or the free label can
 * be seen. count holds the target from the moment a roll starts, not the number in view.
 */
using System.Globalization;
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Tweening;
using Folio.Engine.UI;

namespace Folio.Paint.Props;

/// <summary>
/// The rolling count of a prop: three rows 36 units apart (the count in the middle), rolled up for a higher value
/// and down for a lower one, then rewritten around the new count. Unlimited hides the rows; free shows its label.
/// </summary>
public sealed class PropScrollTextView : Behaviour
{
    public const string TemplatePath = "Prefab/Prop/PropScrollTextView";
    public const float RowSpacing = 36;
    public const string AdText = "AD";

    /// <summary>
    /// The rows sit at 0, -36 and -72 inside content, so with content at 36 the middle row lands on
    /// 0, the centre of the window.
    /// </summary>
    private static readonly Vector3 Rest = new(0, RowSpacing, 0);

    private bool unlimited;
    private bool free;
    private Color textColour = Color.White;
    private int count;
    private bool scrolling;
    private bool canShowAdIcon;

    public RectTransform? content { get; set; }

    public Label? textTop { get; set; }

    public Label? textMiddle { get; set; }

    public Label? textBottom { get; set; }

    public RectTransform? unlimitedImage { get; set; }

    public Label? textFree { get; set; }

    public Sprite? unlimitedImageSprite { get; set; }

    public Color unlimitedImageSpriteColor { get; set; } = Color.White;

    /// <summary>The value the rows stand for, or roll to.</summary>
    public int Count => count;

    /// <summary>
    /// At rest the middle row is rewritten at once, so a count of 0 changes between "0" and "AD" as
    /// the flag changes.
    /// </summary>
    public bool CanShowAdIcon
    {
        get => canShowAdIcon;
        set
        {
            canShowAdIcon = value;
            var row = scrolling ? textTop : textMiddle;
            if (row is not null)
            {
                row.Text = scrolling ? RowText(count - 1) : RowText(count);
            }
        }
    }

    public void Init(bool unlimited, bool free, int count, Color textColour, int fontSize)
    {
        // The count goes in first because UpdateStatus and PutAtRest both read it.
        this.count = count;
        UpdateStatus(unlimited, free);
        PutAtRest();
        this.textColour = textColour;
        foreach (var label in Labels().Append(textFree))
        {
            if (label is not null)
            {
                label.FontSize = fontSize;
            }
        }

        ApplyColours();
        if (unlimitedImage?.SceneObject.GetComponent<Image>() is { } icon)
        {
            icon.Sprite = unlimitedImageSprite;
            icon.Color = unlimitedImageSpriteColor;
        }
    }

    public void UpdateStatus(bool unlimited, bool free)
    {
        this.unlimited = unlimited;
        this.free = free;
        // The free label needs at least one prop: free with 3 left shows it, while free with 0
        // left shows the row instead.
        textFree?.SceneObject.SetActive(!unlimited && free && count > 0);
        unlimitedImage?.SceneObject.SetActive(unlimited);
        ApplyColours();
    }

    /// <summary>Rolls to the value over the seconds (in-out cubic); the current value rewrites the rows at once.</summary>
    public void PlayScrollAnimation(int target, float duration)
    {
        if (content is null)
        {
            // Without content nothing can roll, so only the value is kept and the labels stay as
            // they are.
            count = target;
            return;
        }

        Tweens.Kill(content);
        if (target == count)
        {
            // Asking again for the value being rolled to cuts the roll short and shows that value
            // at once.
            PutAtRest();
            return;
        }

        var up = target > count;
        count = target;
        scrolling = true;
        // Content at 72 brings the bottom row (old count + 1) to the centre, and content at 0
        // brings the top row (old count - 1). The strip moves one row whatever the distance: from
        // 3 to 7 it rolls in 4, and PutAtRest then writes 7.
        content.TweenLocalMoveY(up ? 2 * RowSpacing : 0, duration).SetEase(Ease.InOutCubic).OnComplete(PutAtRest);
    }

    private void PutAtRest()
    {
        scrolling = false;
        if (textTop is not null)
        {
            textTop.Text = RowText(count - 1);
        }

        if (textMiddle is not null)
        {
            textMiddle.Text = RowText(count);
        }

        if (textBottom is not null)
        {
            textBottom.Text = (count + 1).ToString(CultureInfo.InvariantCulture);
        }

        if (content is not null)
        {
            content.LocalPosition = Rest;
        }
    }

    /// <summary>
    /// With the ad mark allowed, a count of 1 has "AD" waiting in the top row, since 1 - 1 is below
    /// 1, so rolling down to 0 brings "AD" into view.
    /// </summary>
    private string RowText(int value) => value < 1 && canShowAdIcon ? AdText : value.ToString(CultureInfo.InvariantCulture);

    private void ApplyColours()
    {
        var hidden = unlimited || (free && count > 0);
        foreach (var label in Labels())
        {
            if (label is not null)
            {
                // The rows are hidden by zero alpha and stay active, so their texts and the roll
                // go on working underneath.
                label.Color = hidden ? textColour with { A = 0 } : textColour;
            }
        }

        if (textFree is not null)
        {
            textFree.Color = textColour;
        }
    }

    private IEnumerable<Label?> Labels() => [textTop, textMiddle, textBottom];

    protected override void OnDestroy()
    {
        if (content is not null)
        {
            // The roll's end would otherwise write to labels that are being destroyed.
            Tweens.Kill(content);
        }
    }
}
