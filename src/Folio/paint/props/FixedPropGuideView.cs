using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;

namespace Folio.Paint.Props;

/// <summary>
/// A prompt bubble beside the fixed prop: hidden and shrunk after set-up; shown after a delay (it grows, moves to where
/// it rested and fades in), it stays for a period, then shrinks, fades out and destroys itself.
/// </summary>
public class FixedPropGuideView : Behaviour
{
    public const float HiddenScale = 0.49f;
    public const float ShowSeconds = 0.317f;
    public const float HideSeconds = 0.2f;

    public Label? textView;

    private Vector2 restPosition;
    private bool hiding;

    public bool IsHiding => hiding;

    private AlphaGroup Group => SceneObject.GetComponent<AlphaGroup>() ?? SceneObject.AddComponent<AlphaGroup>();

    public void InitFixedPropPromptView()
    {
        restPosition = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        Transform.LocalScale = new Vector3(HiddenScale, HiddenScale, 1);
        Group.Alpha = 0;
    }

    public void ShowFixedPropPromptViewAfterDelay(string text, float delay, float period)
    {
        if (textView is not null)
        {
            textView.Text = text;
        }

        Tweens.Sequence()
            .Insert(delay, Transform.TweenScale(Vector3.One, ShowSeconds).SetEase(Ease.OutQuart))
            .Insert(delay, Transform.TweenLocalMove(new Vector3(restPosition, Transform.LocalPosition.Z), ShowSeconds).SetEase(Ease.OutQuart))
            .Insert(delay, Group.TweenFade(1, ShowSeconds).SetEase(Ease.Linear))
            .InsertCallback(delay + ShowSeconds + period, Hide)
            .SetTarget(this);
    }

    /// <summary>Hides the bubble: animated, the running show stops where it is and the bubble shrinks away; else it goes at once.</summary>
    public void HideFixedPropPromptNow(bool animated)
    {
        if (!animated)
        {
            SceneObject.Destroy(SceneObject);
        }
        else if (!hiding)
        {
            Tweens.Pause(this);
            Hide();
        }
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    private void Hide()
    {
        if (hiding)
        {
            return;
        }

        hiding = true;
        Tweens.Sequence()
            .Insert(0, Transform.TweenScale(new Vector3(HiddenScale, HiddenScale, 1), HideSeconds).SetEase(Ease.InQuad))
            .Insert(0, Group.TweenFade(0, HideSeconds).SetEase(Ease.Linear))
            .InsertCallback(HideSeconds * 2, () => SceneObject.Destroy(SceneObject))
            .SetTarget(this);
    }
}
