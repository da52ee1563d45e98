/*
 * Passes the rate alert's clip events on to static hooks. The clips name the three instance
 * methods, and each calls the Action held in its EngineLocal. The hooks do not belong to one alert
 * object, so they stay set after it is gone until they are replaced or ClearHooks runs.
 */
using Folio.Engine.Core;

namespace Folio.Engagement;

/// <summary>The rate alert's animation events: each calls its hook when one is set.</summary>
public sealed class RateAlertAnimation : Behaviour
{
    private static readonly EngineLocal<Action?> onStarAnimationCompleteLocal = new();

    public static Action? onStarAnimationComplete { get => onStarAnimationCompleteLocal.Value; set => onStarAnimationCompleteLocal.Value = value; }

    private static readonly EngineLocal<Action?> onStarLoopAnimationLocal = new();

    public static Action? onStarLoopAnimation { get => onStarLoopAnimationLocal.Value; set => onStarLoopAnimationLocal.Value = value; }

    private static readonly EngineLocal<Action?> onTextAlphaAnimationLocal = new();

    public static Action? onTextAlphaAnimation { get => onTextAlphaAnimationLocal.Value; set => onTextAlphaAnimationLocal.Value = value; }

    /// <summary>
    /// Named by the clips for one to four stars; the five-star clip names the other two methods
    /// instead.
    /// </summary>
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
