/*
 * Turns button clicks into confirmation popups and short coroutines that act on the shared CtrCIY
 * controller. Init must run first, because it finds the buttons that Refresh relies on; the page
 * then supplies TargetUi, OnBackAction and OnDoneAction. Refresh copies the controller's state
 * into the buttons and into canUndo and canRedo, which undo and redo check before acting. Separate
 * flags for exit, reset and done keep each flow from starting twice. Both leaving flows call back
 * into the page to save before the page closes or the finished picture opens.
 */
using System.Collections;
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.App.Ui.Toast;
using Folio.App.Widgets;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Framework.Prefs;
using Folio.Freecolour.Colour;
using Folio.Freecolour.Controller;
using Folio.Freecolour.Disk;
using Folio.Freecolour.Popup;
using Folio.Paint.Data;
using Folio.Paint.Open;

namespace Folio.Freecolour.Page;

/// <summary>
/// The five buttons of the free-colouring page: back, reset and done in the top bar, undo and redo beside the
/// brushes. Back, reset and done ask first; undo and redo tell when there is nothing to do; the done button shows a
/// one-time tip ten seconds after the latest fill. Runs the exit flow (save, release, close) and the done flow
/// (save, release, finish, bake the picture).
/// </summary>
public sealed class OperateBtnControl : Behaviour
{
    /// <summary>
    /// The stored value 1 means the tip has been shown or the done flow has run; either one stops
    /// further tips.
    /// </summary>
    public const string doneFlagKey = "Ciy_Done_Flag";
    public const string ToastId = "100001";
    public const float DoneTipDelay = 10;
    public static readonly Vector3 ToastPosition = new(-243, -162.5f, 0);
    public static readonly Color ToastBackground = new(1, 192 / 255f, 61 / 255f);

    private Transform? btnBack;
    private Button? btnReset;
    private Button? btnDone;
    private Transform? btnUndo;
    private Transform? btnRedo;
    private Graphic? undoFlag;
    private Graphic? redoFlag;
    /// <summary>
    /// Set when the exit question opens and cleared by cancelling. A confirmed exit leaves it set,
    /// so further back presses are ignored while the page closes.
    /// </summary>
    private bool isExiting;
    private bool isResetting;
    /// <summary>
    /// The pending or running tip coroutine, kept so that a new fill or a reset can stop it.
    /// </summary>
    private FrameTask? doneTips;

    public CiyTargetUI? TargetUi { get; set; }

    public Action? OnDoneAction { get; set; }

    public Action? OnBackAction { get; set; }

    /// <summary>
    /// Set as soon as done is confirmed. The page reads it to skip its save on focus loss, since
    /// the done flow does its own saving.
    /// </summary>
    public bool IsDoning { get; private set; }

    /// <summary>The picture baked by the done flow, owned by this control until the page goes.</summary>
    public Texture2D? BakedPicture { get; private set; }

    public CiyShareResource? ThemeColors { get; private set; }

    public bool IsExiting => isExiting;

    public bool IsResetting => isResetting;

    /// <summary>
    /// The value last passed to ShowFlag, not a live query, so Refresh must follow each change to
    /// the controller's history.
    /// </summary>
    public bool canUndo { get; private set; }

    public bool canRedo { get; private set; }

    public Button? ResetButton => btnReset;

    public Button? DoneButton => btnDone;

    public void Init()
    {
        var root = SceneObject;
        btnBack = root.FindChild("PanelTop/BtnBack")?.Transform;
        btnReset = CiyFind.Part<Button>(root, "PanelTop/BtnReset");
        btnDone = CiyFind.Part<Button>(root, "PanelTop/BtnDone");
        btnUndo = root.FindChild("DownBg/Ai/BtnUndo")?.Transform;
        btnRedo = root.FindChild("DownBg/Ai/BtnRedo")?.Transform;
        undoFlag = btnUndo is null ? null : CiyFind.GraphicAt(btnUndo.SceneObject, "flag");
        redoFlag = btnRedo is null ? null : CiyFind.GraphicAt(btnRedo.SceneObject, "flag");
        Click(btnBack, () => BackOnClick(null));
        Click(btnUndo, OnUndoClick);
        Click(btnRedo, OnRedoClick);
        btnReset.OnClick.AddListener(_ => OnResetClick());
        btnDone.OnClick.AddListener(_ => OnDoneClick());
        SetLabel(btnReset, 610015, "Reset");
        SetLabel(btnDone, 610014, "Done");
        // Both buttons stay off until the page calls Refresh, which it does after the controller
        // has received its picture data.
        btnReset.Interactable = false;
        btnDone.Interactable = false;
        ShowFlag(undo: true, false);
        ShowFlag(undo: false, false);
        IsDoning = isExiting = isResetting = false;
    }

    /// <summary>Reset and done take clicks once the picture is painted; the flags show whether undo and redo can act.</summary>
    public void Refresh()
    {
        var painted = (int)CtrCIY.instance.PaintStatus > 29;
        btnReset!.Interactable = painted;
        btnDone!.Interactable = painted;
        ShowFlag(undo: true, CtrCIY.instance.CanUndo);
        ShowFlag(undo: false, CtrCIY.instance.CanRedo);
    }

    public void OnColoringFinish()
    {
        if (QKPreferences.GetInt(doneFlagKey, 0) != 1)
        {
            // Each fill restarts the wait: fills at 0 and 6 seconds bring the tip at 16, not 10. A
            // tip already on screen is not cut short, because showing it sets the flag and later
            // fills skip this block.
            StopDoneTips();
            doneTips = StartTask(ShowDoneTips());
        }

        Refresh();
    }

    /// <summary>
    /// Reached from both the back button and the back key. Touch goes off while the question is
    /// open; CancelExit turns it on again, and StartExit leaves it off because the page is going.
    /// </summary>
    public void BackOnClick(SceneObject? _)
    {
        if (isExiting)
        {
            return;
        }

        isExiting = true;
        SetTouchEnable(false);
        MgrUI.instance.Push<PopupExitCiyAlert, CiyExitAlertModel>(new CiyExitAlertModel(Child(PageSourceType.CiyExitAlert),
            Text(103002, "Sure to exit?"), Text(103004, "Cancel"), Text(103003, "Exit"), true, CancelExit, StartExit, CancelExit, CtrCIY.instance.Data.Progress));
    }

    public void OnResetClick()
    {
        QKLog.LogTrace("ResetOnClick");
        SetTouchEnable(false);
        // Only the two RestoreTouch callbacks give touch back at once. After a confirmed reset it
        // stays off until ResetSequence has cleared the picture, so no fill can land during the
        // animation.
        MgrUI.instance.Push<PopupAlert, AlertPopupModel>(new AlertPopupModel(Child(PageSourceType.CiyResetAlert),
            Text(610001, "Reset your creation?"), Text(610002, "Think twice before resetting. It's not retractable"),
            Text(610004, "Reset Now"), Text(610003, "Maybe later"), true, Reset, RestoreTouch, RestoreTouch));
    }

    public void OnDoneClick()
    {
        QKLog.LogTrace("DoneOnClick");
        // Touch was not switched off for this question, so the other two callbacks have nothing to
        // restore and are null.
        MgrUI.instance.Push<PopupAlert, AlertPopupModel>(new AlertPopupModel(Child(PageSourceType.CiyDoneAlert),
            Text(610005, "Already done?"), Text(610006, "My work seems..."), Text(610008, "Perfect"), Text(610007, "Not perfect"),
            true, StartDone, null, null));
    }

    public void OnUndoClick() => Step(undo: true);

    public void OnRedoClick() => Step(undo: false);

    /// <summary>The confirmed reset: back to the rest position, a bounce, then the picture is cleared.</summary>
    public void Reset()
    {
        if (isResetting)
        {
            return;
        }

        isResetting = true;
        btnDone!.Interactable = false;
        btnReset!.Interactable = false;
        // Clearing these also sets canUndo and canRedo to false, so a click during the animation
        // gives the toast instead of changing a picture about to be cleared.
        ShowFlag(undo: true, false);
        ShowFlag(undo: false, false);
        Tweens.Kill(btnReset.Transform);
        // A tip still waiting would otherwise invite the user to finish a picture that is being
        // cleared.
        HideDoneTips();
        StartTask(ResetSequence());
        PaintDataManager.Instance.RecordAction(new PaintAction(PaintActionKind.ActionCiyReset));
    }

    public void StartDone()
    {
        if (IsDoning)
        {
            return;
        }

        IsDoning = true;
        StartTask(DoneExe());
    }

    public void HideDoneTips()
    {
        StopDoneTips();
        btnDone?.SceneObject.FindChild("Tips")?.SetActive(false);
    }

    private static PageSourceType Child(PageSourceType source)
    {
        source.Parent = PageSourceType.CIY;
        return source;
    }

    private static string Text(int id, string fallback) => LanguageTable.Instance.GetText(id, fallback);

    private static void Click(Transform? target, Action action)
    {
        // A prefab without this button is accepted and simply gets no handler.
        if (target is not null)
        {
            MgrInput.Get(target.SceneObject).onClick = _ => action();
        }
    }

    private static void SetLabel(Button button, int id, string fallback)
    {
        if (button.SceneObject.FindChild("Text")?.GetComponent<Label>() is { } label)
        {
            label.Text = Text(id, fallback);
        }
    }

    private void Step(bool undo)
    {
        QKLog.LogTrace(undo ? "UndoOnClick" : "RedoOnClick");
        // The undo and redo buttons stay clickable when dimmed, so this check, not the button
        // state, stops an empty step and explains it.
        if (!(undo ? canUndo : canRedo))
        {
            ShowToast(undo ? Text(610010, "Nothing to undo") : Text(610011, "Nothing to redo"));
            return;
        }

        if ((undo ? undoFlag : redoFlag) is { } flag)
        {
            AutoColorTools.DoSelectAnim(flag.Transform);
        }

        // The controller must step before Refresh reads CanUndo and CanRedo, or the flags would
        // show the state before the step.
        CtrCIY.instance.Undo(undo);
        TargetUi?.DoUndoAction(undo);
        Refresh();
        PaintDataManager.Instance.RecordAction(new PaintAction(undo ? PaintActionKind.ActionCiyUndo : PaintActionKind.ActionCiyRedo));
    }

    private static void ShowToast(string text) =>
        MgrToast.instance.Show<ToastUIDoneTips02, BaseDataToast>(new BaseDataToast(ToastId, text, 3, ToastShowAnimationType.AlphaWithZoom)
        {
            AnchoredPosition = ToastPosition,
            BgColor = ToastBackground,
            TextColor = Color.Black,
        });

    private void ShowFlag(bool undo, bool on)
    {
        if (undo)
        {
            canUndo = on;
        }
        else
        {
            canRedo = on;
        }

        // Full opacity when the step is possible, one tenth when not; the icon stays visible
        // either way.
        CiyFind.SetAlpha(undo ? undoFlag : redoFlag, on ? 1 : 0.1f);
    }

    private void SetTouchEnable(bool enabled) => TargetUi?.SetTouchPanelEnable(enabled);

    private void CancelExit()
    {
        isExiting = false;
        SetTouchEnable(true);
    }

    private void RestoreTouch() => SetTouchEnable(true);

    private void StartExit() => StartTask(ExitExe());

    private IEnumerator ExitExe()
    {
        // Saving comes before closing, because the page disposes the controller once it has
        // disappeared.
        OnBackAction?.Invoke();
        yield return null;
        ClosePage();
    }

    private IEnumerator ResetSequence()
    {
        TargetUi?.ResetPosition();
        // Waits 0.7 seconds: 0.5 for the move back to rest and 0.2 to spare before the bounce
        // begins.
        yield return Wait.Seconds(CiyTargetUI.ResetPosTime + 0.2f);
        TargetUi?.DoResetAnim();
        // Covers only the first 0.2 seconds of a bounce lasting about 0.47, so the picture is
        // cleared at its smallest, 0.95, and grows back already empty. The clear comes 0.9 seconds
        // after the sequence starts.
        yield return Wait.Seconds(CiyTargetUI.ResetAnimTime);
        CtrCIY.instance.Reset();
        Refresh();
        // Touch returns only after the clear and the refresh, so the next fill works on the
        // emptied picture.
        SetTouchEnable(true);
        isResetting = false;
    }

    private IEnumerator DoneExe()
    {
        // Written before anything else, so a tip still waiting finds the value 1 when it wakes and
        // ends without showing.
        QKPreferences.SetInt(doneFlagKey, 1);
        var controller = CtrCIY.instance;
        // Done runs before the page's callback so that the save in that callback comes after it.
        controller.Done();
        OnDoneAction?.Invoke();
        yield return null;
        Refresh();
        BakedPicture = controller.getTex();
        ThemeColors = new CiyShareResource();
        // Without a paint request or a baked texture there is no finished picture to open, so the
        // page just closes.
        if (controller.paintInfo is { } request && BakedPicture is { } baked)
        {
            if (PaintLauncher.OpenFinishedImage(request, baked, ThemeColors, new PaintStatsProvider()))
            {
                // On success the finished picture takes the texture over; dropping the reference
                // keeps OnDestroy from destroying it while in use. On failure it stays here and
                // goes with this control.
                BakedPicture = null;
            }
        }
        else
        {
            ClosePage();
        }
    }

    protected override void OnDestroy()
    {
        BakedPicture?.Destroy();
        BakedPicture = null;
        base.OnDestroy();
    }

    /// <summary>The page sits on the page manager's object, not above its panel, so it is closed by its type.</summary>
    private static void ClosePage() => MgrUI.instance.show<UISlideCIY>(false);

    private void StopDoneTips()
    {
        if (doneTips is not null)
        {
            doneTips.Stop();
            doneTips = null;
        }
    }

    private IEnumerator ShowDoneTips()
    {
        yield return Wait.Seconds(DoneTipDelay);
        // Checked again because the done flow may have set the flag during the ten seconds.
        if (QKPreferences.GetInt(doneFlagKey, 0) == 1 || btnDone?.SceneObject.FindChild("Tips") is not { } tip)
        {
            yield break;
        }

        if (tip.FindChild("Text")?.GetComponent<Label>() is { } label)
        {
            label.Text = Text(610012, "Masterpiece ready to be collected");
        }

        var group = tip.GetComponent<AlphaGroup>() ?? tip.AddComponent<AlphaGroup>();
        Tweens.Kill(tip.Transform);
        tip.SetActive(true);
        // Stored as soon as the tip appears, so leaving the page before it fades still counts as
        // shown.
        QKPreferences.SetInt(doneFlagKey, 1);
        group.Alpha = 0;
        tip.Transform.LocalScale = Vector3.Zero;
        Tweens.Sequence().SetTarget(tip.Transform)
            .Append(tip.Transform.TweenScale(1.05f, 0.28f).SetEase(Ease.OutQuart))
            .Append(tip.Transform.TweenScale(1f, 0.24f).SetEase(Ease.InOutCubic))
            .Insert(0, Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.28f).SetEase(Ease.InOutCubic));
        // Counted from the start of the entrance, which takes 0.52 seconds (0.28 + 0.24), so the
        // tip rests at full size for 4.76 seconds.
        yield return Wait.Seconds(5.28f);
        group.Alpha = 1;
        // The tip is deactivated only on completion; doing it earlier would cut off the
        // 0.28-second fade.
        Tweens.Sequence().SetTarget(tip.Transform)
            .Append(tip.Transform.TweenScale(0f, 0.28f).SetEase(Ease.InOutCubic))
            .Insert(0, Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.28f).SetEase(Ease.InOutCubic))
            .OnComplete(() => tip.SetActive(false));
    }
}
