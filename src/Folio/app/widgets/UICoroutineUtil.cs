using System.Collections;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>The fade task under the name the painting page's panels use: the same as <see cref="UITweenTasks.AlphaObject"/>.</summary>
public static class UICoroutineUtil
{
    /// <summary>Waits the delay, then fades the group a step a frame, landing on the target (never past it).</summary>
    public static IEnumerator AlphaObject(AlphaGroup canvasGroup, float alpha0, float alpha1, float time, float delay) =>
        UITweenTasks.AlphaObject(canvasGroup, alpha0, alpha1, time, delay);
}
