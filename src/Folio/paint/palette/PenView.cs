using System.Collections.Immutable;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Folio.Effects.Assets;
using Folio.Effects.Haptics;
using Folio.Effects.Recycle;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Paint.Data;

namespace Folio.Paint.Palette;

/// <summary>
/// One pen button of the palette strip: a swatch in the pen's colour with its number and its painted share, and a
/// checked state machine of animated states (appear, tap, idle, retract, disappear) and static looks (normal, selected,
/// finished). Looks and animations come from the shared tables of <see cref="PenScrollView"/>. Pooled and reset on
/// every hand-out.
/// </summary>
public sealed class PenView : RecyclableMono
{
    public const int TextFontSize = 60;
    public const string TransitionErrorMessage = "画笔状态转换错误, 当前状态: {0}, 目标状态:{1}";

    public static readonly int PenAppearId = Animator.StringToHash("PenAppear");
    public static readonly int PenDisappearId = Animator.StringToHash("PenDisappear");
    public static readonly int PenIdleId = Animator.StringToHash("PenIdle");
    public static readonly int PenRetractId = Animator.StringToHash("PenRetract");
    public static readonly int PenTapId = Animator.StringToHash("PenTap");
    public static readonly int PenDrawOnePieceId = Animator.StringToHash("PenDrawOnePiece");
    public static readonly int PenToStopId = Animator.StringToHash("PenToStop");

    private static readonly ImmutableArray<int> AnimationTriggers = [PenAppearId, PenDisappearId, PenIdleId, PenRetractId, PenTapId, PenDrawOnePieceId];

    private RectTransform background = null!;
    private RectTransform foreground = null!;
    private RectTransform text = null!;
    private RectTransform button = null!;
    private Image backgroundImage = null!;
    private Image foregroundImage = null!;
    private Label number = null!;
    private Animator animator = null!;
    private int animPenIndex;
    private Vector3 moveTarget;
    private Action? onAnimationCenter;
    private Action? onAnimationFinished;
    private FrameTask? finishedRoutine;
    private FrameTask? centerRoutine;
    private PenProgress? penData;

    /// <summary>The sprite both images take when the view is reset (set on the template).</summary>
    public Sprite? penClear { get; set; }

    /// <summary>Set by the strip: an appear animation exists, so the number starts transparent.</summary>
    public bool hasAppear { get; set; }

    public PenViewState penViewStateMachineType { get; private set; }

    /// <summary>The strip moves the view to its new slot after the disappear animation, once.</summary>
    public bool needResetPositionAfterDisappear { get; set; } = true;

    public OtherFinishAnimationType penViewOtherFinishAnimationType { get; private set; }

    /// <summary>Slide speed in world units a second.</summary>
    public float moveSpeed { get; set; } = 4.2f;

    /// <summary>Progress and amplitude changes are eased rather than set.</summary>
    public bool animateChanges { get; set; } = true;

    /// <summary>The wave-progress display while pens show their progress; none otherwise.</summary>
    public PenWaveProgress? Wave { get; private set; }

    public Image BackgroundImage => backgroundImage;

    public Image ForegroundImage => foregroundImage;

    public Label Number => number;

    public Button Button { get; private set; } = null!;

    public Animator Animator => animator;

    /// <summary>The pen is not finished and the view rests in its normal look.</summary>
    public bool CanBeSelected => penData is { } pen && !pen.IsFinished() && penViewStateMachineType == PenViewState.Normal;

    public PenProgress? PenData
    {
        get => penData;
        set
        {
            penData = value;
            if (value is not null)
            {
                Show(value);
            }
        }
    }

    public void StartAppearAnimation(int penIndex, Action<int>? finished) => StartAnimation(PenViewState.Appear, penIndex, null, finished);

    public void StartTapAnimation(int penIndex, Action<int>? finished) => StartAnimation(PenViewState.Tap, penIndex, null, finished);

    public void StartIdleAnimation(int penIndex, Action<int>? finished) => StartAnimation(PenViewState.Idle, penIndex, null, finished);

    public void StartRetractAnimation(int penIndex, Action<int>? finished) => StartAnimation(PenViewState.Retract, penIndex, null, finished);

    public void StartDisappearAnimation(int penIndex, Action<int>? center, Action<int>? finished) =>
        StartAnimation(PenViewState.Disappear, penIndex, center, finished);

    /// <summary>Whether an animated state may start from the current one.</summary>
    public static bool Allows(PenViewState target, PenViewState current) => target switch
    {
        PenViewState.Appear => current is not (PenViewState.Appear or PenViewState.Finished),
        PenViewState.Disappear or PenViewState.Idle => current is not (PenViewState.Disappear or PenViewState.Finished),
        PenViewState.Retract => current is not (PenViewState.Appear or PenViewState.Retract or PenViewState.Finished),
        PenViewState.Tap => current is PenViewState.Null or PenViewState.DrawOnePiece or PenViewState.Normal,
        _ => true,
    };

    /// <summary>The static look of the state, without any check; nothing without a look for it.</summary>
    public void SwitchToState(PenViewState state)
    {
        if (!PenScrollView.StateParams.TryGetValue(state, out var look))
        {
            return;
        }

        animator.Enabled = false;
        penViewStateMachineType = state;
        ApplyStateParam(look);
    }

    /// <summary>Slides the view left to the local x at the slide speed.</summary>
    public void StartOtherPenFinishedAnimation(float x)
    {
        var position = Transform.LocalPosition;
        moveTarget = new Vector3(x, position.Y, position.Z);
        penViewOtherFinishAnimationType = OtherFinishAnimationType.Moving;
    }

    /// <summary>Moves the view to the local x at once; a slide under way keeps going toward the new place.</summary>
    public void Relocate(float x)
    {
        var position = Transform.LocalPosition;
        if (penViewOtherFinishAnimationType == OtherFinishAnimationType.Still)
        {
            Transform.LocalPosition = position with { X = x };
            return;
        }

        Transform.LocalPosition = position with { X = position.X + x - moveTarget.X };
        moveTarget.X = x;
    }

    public void SetPenViewSizeAndLocation(float scaleX, float scaleY, float width, float height, float gap, float stripHeight, float x)
    {
        var rect = (RectTransform)Transform;
        rect.SizeDelta = new Vector2(width, height);
        rect.LocalPosition = new Vector3(x, 0, 0);
        rect.LocalScale = new Vector3(scaleX, scaleY, 1);
        button.SizeDelta = new Vector2(width + gap, stripHeight);
        number.FontSize = TextFontSize;
    }

    /// <summary>Shows the painted share 0..1: the wave eases to 1 − ratio (only while pens show their progress).</summary>
    public void UpdatePenViewProgress(float ratio) => Wave?.SetProgress(1f - ratio, animateChanges);

    /// <summary>The button's click runs the action, in place of the previous one.</summary>
    public void AddButtonCallbackFunction(Action action)
    {
        Button.OnClick.RemoveAllListeners();
        Button.OnClick.AddListener(_ => action());
    }

    /// <summary>Fired by a clip at its end.</summary>
    public void AnimationFinished() => onAnimationFinished?.Invoke();

    /// <summary>Fired by a clip at its centre.</summary>
    public void AnimationCenterFinished() => onAnimationCenter?.Invoke();

    public override void OnRecyclableCreate()
    {
        background = Child("Background");
        foreground = Child("Foreground");
        text = Child("Text");
        button = Child("Button");
        backgroundImage = background.SceneObject.GetComponent<Image>()!;
        foregroundImage = foreground.SceneObject.GetComponent<Image>()!;
        number = text.SceneObject.GetComponent<Label>()!;
        Button = button.SceneObject.GetComponent<Button>()!;
        animator = SceneObject.GetComponent<Animator>()!;
        Reset();
    }

    public override void OnRecyclableFetched() => Reset();

    public override void OnRecyclableRecycled()
    {
        Wave = null;
        backgroundImage.Material = null;
    }

    public override void OnRecyclableDestroy()
    {
    }

    protected override void Update()
    {
        if (penViewOtherFinishAnimationType == OtherFinishAnimationType.Moving)
        {
            var position = Transform.LocalPosition;
            position.X -= moveSpeed * Time.DeltaTime * PenScrollView.WorldUnit;
            var arrived = moveTarget.X >= position.X;
            Transform.LocalPosition = arrived ? moveTarget : position;
            penViewOtherFinishAnimationType = arrived ? OtherFinishAnimationType.Still : OtherFinishAnimationType.Moving;
        }

        Wave?.Update(animPenIndex, animateChanges);
    }

    private RectTransform Child(string name) => (RectTransform)SceneObject.FindChild(name)!.Transform;

    private void Reset()
    {
        SceneObject.SetActive(true);
        Transform.LocalScale = Vector3.One;
        foreach (var layer in new[] { background, foreground, text })
        {
            layer.LocalScale = Vector3.One;
            layer.LocalPosition = Vector3.Zero;
        }

        penViewStateMachineType = PenViewState.Null;
        foregroundImage.Sprite = penClear;
        backgroundImage.Sprite = penClear;
        penViewOtherFinishAnimationType = OtherFinishAnimationType.Still;
        needResetPositionAfterDisappear = true;
        Wave = null;
        backgroundImage.Material = null;
        penData = null;
        StopRoutines();
        StopPlayback();
    }

    private void Show(PenProgress pen)
    {
        var colour = pen.penData.color;
        backgroundImage.Color = colour;
        var contrast = PenColors.ContrastColor(colour);
        number.Color = hasAppear ? contrast.WithAlpha(0) : contrast;
        foregroundImage.Color = contrast;
        number.Text = (pen.index + 1).ToString(CultureInfo.InvariantCulture);
        animPenIndex = pen.index;
        Wave = PenScrollView.HasProgress ? new PenWaveProgress(backgroundImage, PenColors.TopColor(colour, contrast), colour) : null;
    }

    private void StartAnimation(PenViewState state, int penIndex, Action<int>? center, Action<int>? finished)
    {
        if (!Allows(state, penViewStateMachineType))
        {
            QKLog.LogFatal(Framework.Log.QKErrorDomain.QKErrorDomain_CorePlay,
                string.Format(CultureInfo.InvariantCulture, TransitionErrorMessage, penViewStateMachineType, state));
            return;
        }

        PlayStateAnimation(state, penIndex, center, finished);
    }

    private void PlayStateAnimation(PenViewState state, int penIndex, Action<int>? center, Action<int>? finished)
    {
        if (penIndex < 0 || !PenScrollView.AnimationParams.TryGetValue(state, out var animation) || TriggerOf(state) == PenToStopId)
        {
            return;
        }

        animPenIndex = penIndex;
        penViewStateMachineType = state;
        StopRoutines();
        onAnimationFinished = () =>
        {
            StopPlayback();
            finishedRoutine = StartTask(NextFrame(finished));
        };
        onAnimationCenter = () => centerRoutine = StartTask(NextFrame(center));
        foreach (var trigger in AnimationTriggers)
        {
            animator.ResetTrigger(trigger);
        }

        animator.SetTrigger(TriggerOf(state));
        ApplyAnimationParam(animation);
        animator.Enabled = true;
    }

    private static int TriggerOf(PenViewState state) => state switch
    {
        PenViewState.Appear => PenAppearId,
        PenViewState.Disappear => PenDisappearId,
        PenViewState.Idle => PenIdleId,
        PenViewState.Retract => PenRetractId,
        PenViewState.Tap => PenTapId,
        PenViewState.DrawOnePiece => PenDrawOnePieceId,
        _ => PenToStopId,
    };

    /// <summary>The look's layout and sprites, its wave amplitude at once, and for the finished look the pen's colour without the wave.</summary>
    private void ApplyStateParam(PenViewStateParam look)
    {
        ApplyLayout(look);
        Wave?.SetWaveAmp(look.waveAmp, animate: false, 0f);
        if (look.stateType == PenViewState.Finished)
        {
            foregroundImage.Color = penData?.penData.color ?? foregroundImage.Color;
            backgroundImage.Color = Color.White;
            backgroundImage.Material = null;
        }
    }

    private void ApplyAnimationParam(PenViewAnimationParam animation)
    {
        ApplyLayout(animation);
        Wave?.SetWaveAmp(animation.waveAmp, animateChanges, animation.animationClip?.Length ?? 0f);
        if (PenScrollView.AnimationVibrationParams.TryGetValue(animation.stateMachineType, out var vibration) && !PenScrollView.PenScrollMovedFromVisible)
        {
            VibrationPlayer.Single.PlayVibration(vibration);
        }
    }

    private void ApplyLayout(PenViewLayout look)
    {
        ApplyImageLayer(foreground, foregroundImage, look.foregroundEnable, look.foregroundImage, look.foregroundScale,
            new Vector2(look.foregroundCenterX, look.foregroundCenterY), new Vector2(look.foregroundWidth, look.foregroundHeight));
        ApplyImageLayer(background, backgroundImage, look.backgroundEnable, look.backgroundImage, look.backgroundScale,
            new Vector2(look.backgroundCenterX, look.backgroundCenterY), new Vector2(look.backgroundWidth, look.backgroundHeight));
        Wave?.SetRect(backgroundImage.Sprite);
        if (PlaceLayer(text, look.textEnable, look.textScale, new Vector2(look.textCenterX, look.textCenterY), new Vector2(look.textWidth, look.textHeight)))
        {
            number.Color = number.Color.WithAlpha(look.textAlpha);
        }

        button.SceneObject.SetActive(look.buttonEnable);
    }

    private static void ApplyImageLayer(RectTransform layer, Image image, bool enable, Sprite? sprite, float scale, Vector2 centre, Vector2 size)
    {
        if (PlaceLayer(layer, enable, scale, centre, size))
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>Shows or hides the layer; a shown one takes the scale, centre and size. True when shown.</summary>
    private static bool PlaceLayer(RectTransform layer, bool enable, float scale, Vector2 centre, Vector2 size)
    {
        layer.SceneObject.SetActive(enable);
        if (!enable)
        {
            return false;
        }

        layer.LocalScale = new Vector3(scale, scale, 1);
        layer.LocalPosition = new Vector3(centre, 0);
        layer.SizeDelta = size;
        return true;
    }

    private IEnumerator NextFrame(Action<int>? callback)
    {
        yield return null;
        callback?.Invoke(animPenIndex);
    }

    private void StopRoutines()
    {
        StopTask(finishedRoutine);
        StopTask(centerRoutine);
        finishedRoutine = centerRoutine = null;
    }

    /// <summary>Stops the clip and switches the animator off; the next trigger starts its state from the beginning.</summary>
    private void StopPlayback()
    {
        animator.Controller = animator.Controller;
        animator.Enabled = false;
    }
}
