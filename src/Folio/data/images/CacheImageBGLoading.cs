/*
 * Drives the background image behind a cached picture through waiting, failure and success.
 * ShowLoading and ShowFailed both end in ShowPlaceholder, which styles and enables the image, and
 * HiddenLoading turns it off. Without a BG these steps do nothing, so SetBG has to come first for
 * a placeholder to appear.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Data.Images;

/// <summary>The loading indicator that tints the cached image's placeholder background.</summary>
public class CacheImageBGLoading : Behaviour, ICacheImageLoading
{
    public static readonly Color PlaceholderTint = new(1f, 0.9529412f, 0.9607843f, 1f);

    /// <summary>
    /// Kept so that ShowFailed can redraw the placeholder in the style of the last ShowLoading;
    /// null until then, which selects the default style.
    /// </summary>
    private CacheImageLoadOptions? lastOptions;

    public Folio.Engine.UI.Image? BG { get; private set; }

    public void SetBG(Folio.Engine.UI.Image? bg) => BG = bg;

    public virtual void ShowLoading(CacheImageLoadOptions? options)
    {
        lastOptions = options;
        ShowPlaceholder(options);
    }

    private void ShowPlaceholder(CacheImageLoadOptions? options)
    {
        if (BG is null)
        {
            return;
        }

        // Options of another type, or null, fall back to the default style, whose missing sprite
        // and border become the drawn placeholder and zero offsets.
        var style = options as CacheImagePlaceholderStyle ?? CacheImagePlaceholderStyle.Default;
        BG.Sprite = style.Sprite ?? LoadingSprites.Placeholder;
        var border = style.Border ?? (0, 0, 0, 0);
        // Right and Top are written as given, without a sign change.
        BG.RectTransform.OffsetMin = new Vector2(border.Left, border.Bottom);
        BG.RectTransform.OffsetMax = new Vector2(border.Right, border.Top);
        BG.Enabled = true;
        BG.Color = PlaceholderTint;
    }

    /// <summary>The placeholder of the last load stays (or shows, when the load showed none).</summary>
    public virtual void ShowFailed() => ShowPlaceholder(lastOptions);

    public virtual void HiddenLoading()
    {
        if (BG is null)
        {
            return;
        }

        BG.Color = Color.White;
        BG.Enabled = false;
    }
}
