using Folio.Engine.Tweening;
using Folio.Engine.UI;

namespace Folio.Finish.Wallpaper;

/// <summary>The "Saving..." spinner: half a turn, then the other half, 0.5 s each, linear, looping until killed.</summary>
public static class SpinnerSequence
{
    public const float HalfTurnSeconds = 0.5f;

    /// <summary>Kills the running sequence and starts a new one on the rect; none without a rect.</summary>
    public static Sequence? Restart(Sequence? running, RectTransform? spinner)
    {
        running?.Kill();
        if (spinner is null)
        {
            return null;
        }

        return Tweens.Sequence()
            .Append(spinner.TweenRotateZ(-180, HalfTurnSeconds).SetEase(Ease.Linear))
            .Append(spinner.TweenRotateZ(-360, HalfTurnSeconds).SetEase(Ease.Linear))
            .SetLoops(-1);
    }
}
