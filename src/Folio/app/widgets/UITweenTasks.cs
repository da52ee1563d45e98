using System.Collections;
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>Frame-stepped tasks that move a rect or fade an alpha group in a straight line after a delay.</summary>
public static class UITweenTasks
{
    public static IEnumerator MoveObject(RectTransform transform, Vector2 startPos, Vector2 endPos, float time, float delayTime) =>
        Run(time, delayTime, share => transform.AnchoredPosition = startPos + (endPos - startPos) * share);

    public static IEnumerator AlphaObject(AlphaGroup canvasGroup, float from, float to, float time, float delayTime) =>
        Run(time, delayTime, share => canvasGroup.Alpha = from + (to - from) * share);

    /// <summary>Waits the delay (a zero wait still ends on the next frame), then writes the share done once a frame until the time has passed.</summary>
    private static IEnumerator Run(float time, float delayTime, Action<float> write)
    {
        yield return Wait.Seconds(delayTime);
        var elapsed = 0f;
        while (elapsed <= time)
        {
            elapsed += Time.DeltaTime;
            write(time > 0 ? MathF.Min(elapsed / time, 1f) : 1f);
            yield return null;
        }
    }
}
