using System.Collections;
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.Effects.Assets;
using Folio.Effects.Motion;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Utility;
using Folio.Paint.Props;

namespace Folio.Quests.Props;

/// <summary>
/// The fixed-prop count at the top right of the reward popups, and the gain of N props: a "+N" label, N icons that pop
/// out around a spawn point and fly along curves into the prop, the count rising as each arrives, and a completion
/// callback once the gain has played. It changes no stored count; the caller grants the props.
/// </summary>
public sealed class TaskFixedPropView : Behaviour
{
    public const string MotionGroupName = "Task_FixedProp";
    public const float PopOutSeconds = 0.367f;
    public const float HoldSeconds = 0.333f;
    public const float FlySeconds = 0.783f;
    public const float ArrivalSeconds = 0.7f;
    public const int PathResolution = 5;

    private RectTransform? tapFixBack;
    private RectTransform? foreground;
    private RectTransform? propIcon;
    private RectTransform? textBack;
    private RectTransform? countText;
    private SceneObject? gainCountLabel;
    private LegacyAnimation? foregroundAnimation;
    private int foregroundSiblingIndex;
    private int displayedCount;
    private int targetCount;
    private AsyncAbortController? motionGroup;
    private Vector2 spawnPosition;
    private bool popOutMode;

    /// <summary>The number the count shows or rolls to.</summary>
    public int DisplayedCount => displayedCount;

    /// <summary>The count after every gain started so far.</summary>
    public int TargetCount => targetCount;

    public PropScrollTextView? CountView => countText?.SceneObject.GetComponent<PropScrollTextView>();

    /// <summary>The "+N" label of the last gain, while it plays.</summary>
    public SceneObject? GainCountLabel => gainCountLabel;

    public void InitFixedPropView(int count, Color textColor, int fontSize)
    {
        QKLog.LogTrace("TaskFixedPropView InitFixedPropView");
        motionGroup = new AsyncAbortController(MotionGroupName);
        _BindRect();
        displayedCount = count;
        targetCount = count;
        CountView?.Init(false, false, count, textColor, fontSize);
        if (textBack?.SceneObject.FindChild("Front")?.GetComponent<Image>() is { } front)
        {
            front.Color = Color.White;
        }
    }

    /// <summary>
    /// Plays a gain of n props from the spawn point (relative to "Foreground"); target -1 continues from the count of
    /// the earlier gains. onComplete runs L × 1.1 + (n − 1) × 0.15 s after the new-prop motion has loaded, L being its
    /// clip's length.
    /// </summary>
    public void PlayGetNewAnimation(int n, float spawnX, float spawnY, Action? onComplete, bool popOut, int target = -1)
    {
        QKLog.LogTrace("TaskFixedPropView PlayGetNewAnimation");
        spawnPosition = new Vector2(spawnX, spawnY);
        if (target == -1)
        {
            target = targetCount;
        }

        var old = displayedCount;
        displayedCount = target;
        CountView?.PlayScrollAnimation(target, target < old ? 0.23f : 0.13f);
        popOutMode = popOut;
        targetCount += n;
        var items = BuildFlyItems(n);
        if (popOut)
        {
            _PlayGettingCountAnimation(items.Count);
        }

        _PlayGettingNewNewPropAnimation(items, onComplete);
    }

    /// <summary>Top right of the popup: below the notch when there is one.</summary>
    public void UpdateLocation()
    {
        var rect = (RectTransform)Transform;
        rect.AnchorMin = Vector2.One;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = _Global.SafeTopOriginal > 0
            ? new Vector2(-154, -(_Global.SafeTopOriginal + 50))
            : new Vector2(-154, _Global.IsPad ? -123 : -115);
    }

    /// <summary>The items of a gain: every one from the spawn point into the prop icon.</summary>
    public List<PropGainFlyItem> BuildFlyItems(int n) =>
        PropGainFlyItem.Build(n, spawnPosition, propIcon is null ? Vector2.Zero : new Vector2(propIcon.LocalPosition.X, propIcon.LocalPosition.Y));

    /// <summary>
    /// The two cubic segments S → P → E, P the midpoint moved a tenth of the run along x, handed to the path tween as
    /// waypoint and control triples.
    /// </summary>
    public static Vector3[] BuildFlyPath(Vector2 s, Vector2 e) => PropFlyPath.Build(s, e);

    protected override void OnDestroy() => motionGroup?.Abort();

    private static Vector3 V(Vector2 point) => new(point, 0);

    private void _BindRect()
    {
        QKLog.LogTrace("TaskFixedPropView _BindRect");
        UpdateLocation();
        tapFixBack = Rect("TapFixBack");
        foreground = Rect("Foreground");
        propIcon = Rect("Foreground/Prop");
        textBack = Rect("TextBack");
        if (textBack is not null)
        {
            countText = Templates.Instantiate(PropScrollTextView.TemplatePath, textBack.SceneObject)?.Transform as RectTransform;
        }

        if (foreground is not null)
        {
            foregroundAnimation = CommonUtils.GetOrAddComponent<LegacyAnimation>(foreground.SceneObject);
            foregroundSiblingIndex = foreground.SceneObject.GetSiblingIndex();
        }
    }

    private RectTransform? Rect(string path) => SceneObject.FindChild(path)?.Transform as RectTransform;


    private void _PlayGettingCountAnimation(int count)
    {
        QKLog.LogTrace("TaskFixedPropView _PlayGettingCountAnimation");
        MotionManager.Single.MotionOccur("ink_get_tools_number_show", "11003|13000", motionGroup,
            (o, answer) => answer(MotionManager.EffectIs<PrefabParam>(o.effectObjects, 0) && MotionManager.EffectIs<AnimationClip>(o.effectObjects, 1)),
            o =>
            {
                QKLog.LogTrace("TaskFixedPropView _PlayGettingCountAnimation callback");
                var template = MotionManager.EffectFormat<PrefabParam>(o.effectObjects, 0);
                var clip = MotionManager.EffectFormat<AnimationClip>(o.effectObjects, 1);
                if (template is null || IsDestroyed)
                {
                    return;
                }

                var holder = EmptyPanel.GetEmptyPanel(SceneObject, V(spawnPosition));
                var label = PrefabUtil.InstantiateWithComponent<PropGetCount>(template.Prefab, holder.SceneObject);
                if (label?.GetComponent<PropGetCount>() is not { } getCount)
                {
                    SceneObject.Destroy(holder.SceneObject);
                    return;
                }

                gainCountLabel = holder.SceneObject;
                getCount.UpdateCount(count);
                getCount.PlayAnimation(clip, () => SceneObject.Destroy(holder.SceneObject));
            });
    }

    private void _PlayGettingNewNewPropAnimation(List<PropGainFlyItem> items, Action? onComplete)
    {
        QKLog.LogTrace("TaskFixedPropView _PlayGettingNewNewPropAnimation");
        var defaults = FestiveSkin.IsFestive ? "11040|13002" : "11036|13002";
        MotionManager.Single.MotionOccur(FestiveSkin.SkinName("ink_get_tools_show"), defaults, motionGroup,
            (o, answer) => answer(MotionManager.EffectIs<PrefabParam>(o.effectObjects, 0) && MotionManager.EffectIs<AnimationClip>(o.effectObjects, 1)),
            o =>
            {
                QKLog.LogTrace("TaskFixedPropView _PlayGettingNewNewPropAnimation callback");
                var template = MotionManager.EffectFormat<PrefabParam>(o.effectObjects, 0);
                var clip = MotionManager.EffectFormat<AnimationClip>(o.effectObjects, 1);
                // Without its effects the gain still completes, only with nothing to see.
                StartTask(CompleteAfter((clip?.Length ?? 0) * 1.1f + (items.Count - 1) * PropFlySlots.Stagger, onComplete));
                if (template is not null)
                {
                    _HandleGettingNewSpawnPropAnimation(items, template, clip);
                }
            });
    }

    private static IEnumerator CompleteAfter(float seconds, Action? onComplete)
    {
        yield return Wait.Seconds(seconds);
        onComplete?.Invoke();
    }

    private void _HandleGettingNewSpawnPropAnimation(List<PropGainFlyItem> items, PrefabParam template, AnimationClip? clip)
    {
        QKLog.LogTrace("TaskFixedPropView _HandleGettingNewSpawnPropAnimation");
        var icons = PropGetNew.SpawnIcons(SceneObject, foreground?.LocalPosition ?? Vector3.Zero, foregroundSiblingIndex, items.Count, template, clip);
        PropGainFeedback.Load(motionGroup, (highlight, burst) =>
        {
            QKLog.LogTrace("TaskFixedPropView _HandleGettingNewSpawnPropAnimation callback");
            for (var i = 0; i < icons.Count; i++)
            {
                if (!icons[i].IsDestroyed)
                {
                    Fly(items[i], icons[i], () => OnPropArrived(highlight, burst));
                }
            }
        });
    }

    private void Fly(PropGainFlyItem item, RectTransform icon, Action onArrived)
    {
        var holder = icon.SceneObject.Parent!;
        icon.LocalPosition = V(item.BaseStart);
        var from = popOutMode ? item.StartPosition : item.BaseStart;
        var sequence = Tweens.Sequence().SetTarget(icon);
        if (popOutMode)
        {
            sequence.AppendInterval(item.Delay)
                .AppendCallback(() => icon.SceneObject.GetComponent<PropGetNew>()?.PlayAnimation(null))
                .Append(icon.TweenLocalMove(V(item.StartPosition), PopOutSeconds).SetEase(Ease.OutQuart))
                .AppendInterval(HoldSeconds);
        }
        else
        {
            var group = CommonUtils.GetOrAddComponent<AlphaGroup>(icon.SceneObject);
            group.Alpha = 0;
            sequence.Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, 1, item.Delay).SetEase(Ease.Linear));
        }

        // The count rises a little before the icon lands: a timer started with the curve.
        var flyStart = sequence.Duration;
        sequence.Append(icon.TweenLocalPath(BuildFlyPath(from, item.End), FlySeconds, PathResolution).SetEase(Ease.InOutCubic))
            .InsertCallback(flyStart + ArrivalSeconds, onArrived)
            .OnComplete(() => SceneObject.Destroy(holder));
    }

    private void OnPropArrived(AnimationClip? highlight, PrefabParam? burst)
    {
        if (IsDestroyed)
        {
            return;
        }

        displayedCount++;
        CountView?.PlayScrollAnimation(displayedCount, 0.13f);
        if (burst is not null && tapFixBack is not null
            && PrefabUtil.InstantiateWithComponent<PropTypeEffect>(burst.Prefab, tapFixBack.SceneObject) is { } effect)
        {
            effect.GetComponent<PropTypeEffect>()!.PlayEffect();
        }

        PropGainFeedback.PlayHighlight(foregroundAnimation, highlight);
    }
}
