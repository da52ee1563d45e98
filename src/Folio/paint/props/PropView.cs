/*
 * Runs a prop button: it binds the child rects, forwards count and status to the rolling text,
 * gates the click and plays the gain of new props. InitPropView must come first, since it binds
 * the rects that the other methods use; BindClick then attaches the tap. A gain goes from
 * PlayGetNewAnimation through the subclass's motion to the spawned icons, and each icon's arrival
 * raises the shown count by one. BaseCount jumps to the final number at once while ShownCount
 * catches up. MotionGroup ties the motion loads to the button's life.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Effects.Assets;
using Folio.Effects.Audio;
using Folio.Effects.Motion;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Utility;

namespace Folio.Paint.Props;

/// <summary>
/// The base of a prop button on the paint page: the rolling count, the click, the unlimited, free and ad marks, and
/// the gain of new props, whose icons fly into the button one after another while a "+N" label rises.
/// </summary>
public abstract class PropView : Behaviour
{
    public const float RollSeconds = 0.1f;
    public const float PopOutSeconds = 0.367f;
    public const float HoldSeconds = 0.333f;
    public const float FlySeconds = 0.783f;
    /// <summary>
    /// Measured from the start of the flight, so the count rises 0.083 seconds before the icon
    /// reaches the end of its path and is destroyed.
    /// </summary>
    public const float ArrivalSeconds = 0.7f;
    public const int PathResolution = 5;

    private ClipEndWatcherCore? clips;
    private bool canShowAdIcon;
    private PropClickCallback? clickCallback;
    private bool clickBound;

    public RectTransform? tapFixBack { get; protected set; }

    public RectTransform? foreground { get; protected set; }

    public RectTransform? prop { get; protected set; }

    public RectTransform? textBack { get; protected set; }

    public RectTransform? scrollTextView { get; protected set; }

    public Button? button { get; protected set; }

    public int ForegroundSiblingIndex { get; protected set; }

    public LegacyAnimation? RootAnimation { get; protected set; }

    public LegacyAnimation? ForegroundAnimation { get; protected set; }

    /// <summary>The number the text shows or rolls to.</summary>
    public int ShownCount { get; protected set; }

    /// <summary>The count the next gain starts from.</summary>
    public int BaseCount { get; protected set; }

    public bool Unlimited { get; private set; }

    public bool Free { get; private set; }

    public AsyncAbortController? MotionGroup { get; protected set; }

    /// <summary>
    /// Looked up on each read, and null until the rects are bound or when the template gave no
    /// view.
    /// </summary>
    public PropScrollTextView? CountView => scrollTextView?.SceneObject.GetComponent<PropScrollTextView>();

    /// <summary>Whether the click is live (bound and enabled).</summary>
    public bool IsClickLive => clickBound && button is { Interactable: true };

    /// <summary>
    /// The flag is kept here as well as in the count view, so it can be read even when there is no
    /// view.
    /// </summary>
    public bool CanShowAdIcon
    {
        get => canShowAdIcon;
        set
        {
            canShowAdIcon = value;
            if (CountView is { } view)
            {
                view.CanShowAdIcon = value;
            }
        }
    }

    public void InitPropView(bool unlimited, bool free, int count, bool canShowAd, Color textColour, int fontSize, PropClickCallback? onClick)
    {
        // Binding comes first because it creates the count view that the lines below fill.
        // PrepareView runs before the status and counts are stored, so an override still sees
        // their earlier values.
        _BindRect();
        PrepareView();
        Unlimited = unlimited;
        Free = free;
        ShownCount = count;
        BaseCount = count;
        CountView?.Init(unlimited, free, count, textColour, fontSize);
        TintFront();
        // Set after Init, whose rows are written with the view's earlier flag; this rewrites the
        // middle row with the new one.
        CanShowAdIcon = canShowAd;
        clickCallback = onClick;
    }

    public void UpdateStatus(bool unlimited, bool free)
    {
        Unlimited = unlimited;
        Free = free;
        CountView?.UpdateStatus(unlimited, free);
        TintFront();
    }

    /// <summary>
    /// The listener is added once however often this is called, so one tap never runs OnPropClicked
    /// twice. Without a button nothing is marked as bound, and a later call can still succeed.
    /// </summary>
    public void BindClick()
    {
        if (button is null || clickBound)
        {
            return;
        }

        clickBound = true;
        button.OnClick.AddListener(_ => OnPropClicked());
    }

    /// <summary>
    /// Changes only what is shown; BaseCount stays, so the next gain does not start from this
    /// number.
    /// </summary>
    public void ShowCount(int count)
    {
        ShownCount = count;
        CountView?.PlayScrollAnimation(count, RollSeconds);
    }

    /// <summary>
    /// It leaves out the flying icons, but the text still rolls for RollSeconds. A negative delta
    /// takes props away: a base of 3 with -1 shows 2.
    /// </summary>
    public void UpdateCountWithoutAnimation(int delta)
    {
        BaseCount += delta;
        ShowCount(BaseCount);
    }

    /// <summary>The gain of n props: the count shows the base, the "+N" rises and n icons fly in; the click waits for them.</summary>
    public void PlayGetNewAnimation(int n)
    {
        // The text returns to the old base before the base grows, so the arrivals can count up to
        // it. With a base of 2 and a gain of 3, the text shows 2, BaseCount becomes 5, and three
        // icons raise the text to 3, 4 and 5.
        ShowCount(BaseCount);
        BaseCount += n;
        DisableClick("Get Animation");
        var models = BuildFlyModels(n);
        _PlayGettingCountAnimation(n);
        // The click comes back after the spawn clip's length plus a tenth, plus one stagger for
        // each icon after the first. A 1 second clip with 3 icons waits 1.1 seconds plus two
        // staggers. The sequence is targeted at this view, so OnDestroy can kill it.
        _PlayGettingNewNewPropAnimation(models, length =>
            Tweens.Sequence().SetTarget(this).AppendInterval(length * 1.1f + (n - 1) * PropFlySlots.Stagger)
                .AppendCallback(() => EnableClick("Get Animation Finished")));
    }

    /// <summary>
    /// The models get the button's anchored position and the prop icon's local position, from which
    /// the flight is worked out; without a prop rect the local position counts as zero.
    /// </summary>
    public List<PropFlyModel> BuildFlyModels(int n) =>
        PropFlyModel.Build(n, ((RectTransform)Transform).AnchoredPosition, prop is null ? Vector2.Zero : new Vector2(prop.LocalPosition.X, prop.LocalPosition.Y));

    public void PlayTypeEffect(PrefabParam? record)
    {
        // The effect is placed under tapFixBack, so a missing record or rect means no effect and
        // no error.
        if (record is not null && tapFixBack is not null
            && PrefabUtil.InstantiateWithComponent<PropTypeEffect>(record.Prefab, tapFixBack.SceneObject) is { } effect)
        {
            effect.GetComponent<PropTypeEffect>()!.PlayEffect();
        }
    }

    public virtual void EnableClick(string reason)
    {
        if (button is not null)
        {
            button.Interactable = true;
        }
    }

    public virtual void DisableClick(string reason)
    {
        if (button is not null)
        {
            button.Interactable = false;
        }
    }

    /// <summary>
    /// An override has to fill the rects and the button; BindCommonRects does this for the children
    /// that the buttons share. Members left null are skipped by most of the methods here.
    /// </summary>
    protected abstract void _BindRect();

    protected abstract void PrepareView();

    protected virtual void OnPropClicked() => clickCallback?.Invoke();

    /// <summary>Plays the type's new-prop motion: onStarted gets its spawn clip's length, then the icons fly.</summary>
    protected abstract void _PlayGettingNewNewPropAnimation(List<PropFlyModel> models, Action<float> onStarted);

    /// <summary>The children every prop button has, its rolling count and its two clip players.</summary>
    protected void BindCommonRects()
    {
        button = SceneObject.GetComponent<Button>();
        tapFixBack = Rect("TapFixBack");
        foreground = Rect("Foreground");
        prop = Rect("Foreground/Prop");
        textBack = Rect("TextBack");
        if (textBack is not null)
        {
            // Each call instantiates another count text under textBack, so binding belongs to
            // set-up and should run once per button.
            scrollTextView = Templates.Instantiate(PropScrollTextView.TemplatePath, textBack.SceneObject)?.Transform as RectTransform;
        }

        RootAnimation = CommonUtils.GetOrAddComponent<LegacyAnimation>(SceneObject);
        if (foreground is not null)
        {
            ForegroundAnimation = CommonUtils.GetOrAddComponent<LegacyAnimation>(foreground.SceneObject);
            // The foreground's place among its siblings is noted here, because the new icons are
            // spawned with it later.
            ForegroundSiblingIndex = foreground.SceneObject.GetSiblingIndex();
        }
    }


    /// <summary>The clips of the button's root by name, with their ends seen once a frame.</summary>
    protected ClipEndWatcherCore Clips() => clips ??= new ClipEndWatcherCore(SceneObject);

    /// <summary>
    /// The watcher exists only after Clips has been called, so a button that never asks for it does
    /// no work here.
    /// </summary>
    protected override void LateUpdate() => clips?.Check();

    /// <summary>The type's new-prop motion (an icon template and its spawn clip): onStarted gets the clip's length, then the icons fly.</summary>
    protected void PlayNewPropMotion(string viewName, string motion, string defaultIds, List<PropFlyModel> models, Action<float> onStarted)
    {
        QKLog.LogTrace(viewName + " _PlayGettingNewNewPropAnimation");
        // The first lambda answers whether the effects have the shape that the second relies on: a
        // prefab at index 0 and a clip at index 1.
        MotionManager.Single.MotionOccur(motion, defaultIds, MotionGroup,
            (o, answer) => answer(MotionManager.EffectIs<PrefabParam>(o.effectObjects, 0) && MotionManager.EffectIs<AnimationClip>(o.effectObjects, 1)),
            o =>
            {
                QKLog.LogTrace(viewName + " _PlayGettingNewNewPropAnimation callback");
                var clip = MotionManager.EffectFormat<AnimationClip>(o.effectObjects, 1);
                // onStarted runs before the icons are spawned, and it is what schedules the return
                // of the click. A missing clip counts as length 0, which leaves only the stagger
                // to wait for.
                onStarted(clip?.Length ?? 0);
                if (MotionManager.EffectFormat<PrefabParam>(o.effectObjects, 0) is { } record)
                {
                    _HandleGettingNewSpawnPropAnimation(record, clip, models);
                }
            });
    }

    /// <summary>After the motion of a new-prop step has loaded: spawn the icons and fly them in.</summary>
    protected void _HandleGettingNewSpawnPropAnimation(PrefabParam record, AnimationClip? clip, List<PropFlyModel> models)
    {
        QKLog.LogTrace("PropView _HandleGettingNewSpawnPropAnimation");
        // The icons appear before the feedback assets are loaded; they start to fly only in the
        // callback below, when highlight and burst can be handed to each arrival.
        var icons = PropGetNew.SpawnIcons(SceneObject, foreground?.LocalPosition ?? Vector3.Zero, ForegroundSiblingIndex, models.Count, record, clip);
        PropGainFeedback.Load(MotionGroup, (highlight, burst) =>
        {
            QKLog.LogTrace("PropView _HandleGettingNewSpawnPropAnimation callback");
            for (var i = 0; i < icons.Count && i < models.Count; i++)
            {
                // An icon may have been destroyed while the feedback was loading, so each one is
                // checked before it flies.
                if (!icons[i].IsDestroyed)
                {
                    FlyNewProp(models[i], icons[i], () => OnNewPropArrived(highlight, burst));
                }
            }
        });
    }

    protected override void OnDestroy()
    {
        // The abort covers the motions started with MotionGroup, and the kill covers the click's
        // wait. The icons' sequences are targeted at the icons instead, so OnNewPropArrived checks
        // IsDestroyed for itself.
        MotionGroup?.Abort();
        Tweens.Kill(this);
    }

    private void _PlayGettingCountAnimation(int n)
    {
        QKLog.LogTrace("PropView _PlayGettingCountAnimation");
        MotionManager.Single.MotionOccur("ink_get_tools_number_show", "11003|13000", MotionGroup,
            (o, answer) => answer(MotionManager.EffectIs<PrefabParam>(o.effectObjects, 0) && MotionManager.EffectIs<AnimationClip>(o.effectObjects, 1)),
            o =>
            {
                QKLog.LogTrace("PropView _PlayGettingCountAnimation callback");
                ShowCountGainLabel(n, MotionManager.EffectFormat<PrefabParam>(o.effectObjects, 0), MotionManager.EffectFormat<AnimationClip>(o.effectObjects, 1));
            });
    }

    /// <summary>"+N" in a holder placed 178 units above the canvas's bottom-left corner, as the view sees it.</summary>
    private void ShowCountGainLabel(int count, PrefabParam? record, AnimationClip? clip)
    {
        // The motion answers later, so the button may be gone by the time the label is due.
        if (record is null || IsDestroyed)
        {
            return;
        }

        // The corner is measured from the canvas centre and then made relative to this view. On a
        // 1080 by 1920 canvas it is (-540, -782); for a view at (200, -700) the holder goes to
        // (-740, -82).
        var origin = new Vector2(-CanvasHelper.GetWidth() / 2f, -CanvasHelper.GetHeight() / 2f + 178) - ((RectTransform)Transform).AnchoredPosition;
        var holder = EmptyPanel.GetEmptyPanel(SceneObject, new Vector3(origin, 0));
        if (PrefabUtil.InstantiateWithComponent<PropGetCount>(record.Prefab, holder.SceneObject)?.GetComponent<PropGetCount>() is not { } label)
        {
            // The holder exists only for the label, so it is removed here when no label could be
            // made, and otherwise when the label's animation ends.
            SceneObject.Destroy(holder.SceneObject);
            return;
        }

        label.UpdateCount(count);
        label.PlayAnimation(clip, () => SceneObject.Destroy(holder.SceneObject));
    }

    private void FlyNewProp(PropFlyModel model, RectTransform icon, Action onArrived)
    {
        // The icon's parent is kept now because the end of the flight destroys it, and the icon
        // with it.
        var holder = icon.SceneObject.Parent!;
        icon.LocalPosition = new Vector3(model.BaseStart, 0);
        var start = new Vector3(model.StartPosition, 0);
        var sequence = Tweens.Sequence().SetTarget(icon)
            .AppendInterval(model.Delay)
            .AppendCallback(() => icon.SceneObject.GetComponent<PropGetNew>()?.PlayAnimation(null))
            .Append(icon.TweenLocalMove(start, PopOutSeconds).SetEase(Ease.OutQuart))
            .Append(icon.TweenLocalMove(start, HoldSeconds));
        // Read before the path is appended, so it is the moment the flight starts. With a delay of
        // 0.2 the flight starts at 0.9, the count rises at 1.6 and the icon is destroyed at 1.683.
        var flyStart = sequence.Duration;
        sequence.Append(icon.TweenLocalPath(PropFlyPath.Build(model.StartPosition, model.End), FlySeconds, PathResolution).SetEase(Ease.InOutCubic))
            .InsertCallback(flyStart + ArrivalSeconds, onArrived)
            .OnComplete(() =>
            {
                MgrAudio.instance.EffectPlay("Audio/hint_get_01");
                SceneObject.Destroy(holder);
            });
    }

    private void OnNewPropArrived(AnimationClip? highlight, PrefabParam? burst)
    {
        if (IsDestroyed)
        {
            return;
        }

        // Each icon adds one to the number shown, not to BaseCount, which already includes the
        // whole gain.
        ShowCount(ShownCount + 1);
        PlayTypeEffect(burst);
        PropGainFeedback.PlayHighlight(ForegroundAnimation, highlight);
    }

    private void TintFront()
    {
        if (textBack?.SceneObject.FindChild("Front")?.GetComponent<Image>() is { } front)
        {
            front.Color = Color.White;
        }
    }

    private RectTransform? Rect(string path) => SceneObject.FindChild(path)?.Transform as RectTransform;
}
