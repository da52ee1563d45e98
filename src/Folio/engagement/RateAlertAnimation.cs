using Folio.Engine.Core;

namespace Folio.Engagement;

/// <summary>The rate alert's animation events: each calls its hook when one is set.</summary>
public sealed class RateAlertAnimation : Behaviour
{
    public static Action? onStarAnimationComplete { get; set; }

    public static Action? onStarLoopAnimation { get; set; }

    public static Action? onTextAlphaAnimation { get; set; }

    public void StarAnimationComplete() => onStarAnimationComplete?.Invoke();

    public void StarLoopAnimation() => onStarLoopAnimation?.Invoke();

    public void TextAlphaAnimation() => onTextAlphaAnimation?.Invoke();

    public static void ClearHooks()
    {
        onStarAnimationComplete = null;
        onStarLoopAnimation = null;
        onTextAlphaAnimation = null;
    }
}
