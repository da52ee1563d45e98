/*
 * Fires five callbacks in a fixed order as scaled frame time passes. Enabling the behaviour starts
 * Timeline, which calls the instance methods, and these invoke the static handlers if they are
 * set. Disabling stops the task, and enabling again begins a new run from zero. Because the
 * handlers are static rather than held by the instance, they outlive it until they are replaced or
 * ClearHandlers is called.
 */
using System.Collections;
using Folio.Engine.Core;

namespace Folio.Finish.Page;

/// <summary>
/// The finished-image page's grid-mode animation: a fixed timeline whose five events call the handlers the page
/// registers; playing starts it when the behaviour is enabled, a speed of 0 holds it.
/// </summary>
public sealed class PicturePopupAnimation : Behaviour
{
    /// <summary>
    /// Seconds from the start of the run, at speed 1; at speed 2 the end event at 2.3 comes after
    /// about 1.15 seconds.
    /// </summary>
    public const float NumberEffectTime = 0f;
    public const float PictureNumberTime = 0.2f;
    public const float PictureLightTime = 0.5f;
    public const float AtmosphereLightTime = 0.8f;
    public const float AnimationEndTime = 2.3f;

    private static readonly EngineLocal<Action?> onPlayNumberEffect = new();

    public static Action? OnPlayNumberEffect { get => onPlayNumberEffect.Value; set => onPlayNumberEffect.Value = value; }

    private static readonly EngineLocal<Action?> onPlayPictureLightAnimation = new();

    public static Action? OnPlayPictureLightAnimation { get => onPlayPictureLightAnimation.Value; set => onPlayPictureLightAnimation.Value = value; }

    private static readonly EngineLocal<Action?> onPlayAtmosphereLight = new();

    public static Action? OnPlayAtmosphereLight { get => onPlayAtmosphereLight.Value; set => onPlayAtmosphereLight.Value = value; }

    private static readonly EngineLocal<Action?> onPlayPictureNumberAnimation = new();

    public static Action? OnPlayPictureNumberAnimation { get => onPlayPictureNumberAnimation.Value; set => onPlayPictureNumberAnimation.Value = value; }

    private static readonly EngineLocal<Action?> onPlayAnimationEnd = new();

    public static Action? OnPlayAnimationEnd { get => onPlayAnimationEnd.Value; set => onPlayAnimationEnd.Value = value; }

    /// <summary>1 plays, 0 holds the timeline.</summary>
    public float speed { get; set; } = 1;

    public static void ClearHandlers()
    {
        OnPlayNumberEffect = null;
        OnPlayPictureLightAnimation = null;
        OnPlayAtmosphereLight = null;
        OnPlayPictureNumberAnimation = null;
        OnPlayAnimationEnd = null;
    }

    public void PlayNumberEffect() => OnPlayNumberEffect?.Invoke();

    public void PlayPictureLightAnimation() => OnPlayPictureLightAnimation?.Invoke();

    public void PlayAtmosphereLight() => OnPlayAtmosphereLight?.Invoke();

    public void PlayPictureNumberAnimation() => OnPlayPictureNumberAnimation?.Invoke();

    public void PlayAnimationEnd() => OnPlayAnimationEnd?.Invoke();

    protected override void OnEnable() => StartTask(Timeline());

    protected override void OnDisable() => StopAllTasks();

    private IEnumerator Timeline()
    {
        (float At, Action Event)[] events =
        [
            (NumberEffectTime, PlayNumberEffect), (PictureNumberTime, PlayPictureNumberAnimation), (PictureLightTime, PlayPictureLightAnimation),
            (AtmosphereLightTime, PlayAtmosphereLight), (AnimationEndTime, PlayAnimationEnd),
        ];
        // Local to the run, so a stopped timeline cannot be resumed from where it was. Time 0
        // needs no wait, so the number effect fires even when speed is 0.
        var t = 0f;
        // Entries must stay in ascending time order, since each waits only for its own time. After
        // a long frame several fire together: if t jumps from 0 to 0.6, the events at 0.2 and 0.5
        // both run before the next yield, while 0.8 still waits.
        foreach (var (at, fire) in events)
        {
            while (t < at)
            {
                yield return null;
                // Speed is read on each frame, so setting it to 0 midway keeps the loop yielding
                // with t unchanged, and setting it back to 1 continues from there.
                t += Time.DeltaTime * speed;
            }

            fire();
        }
    }
}
