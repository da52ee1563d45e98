/*
 * Shows a one-time guide popup and plays an endless demonstration in it. CheckShowGuide runs
 * without an instance: it waits, checks a stored flag, sets it and pushes the popup. On opening,
 * initUI finds the nodes and starts DelayPlay, which after a further wait builds the looping
 * sequence kept in guideSequence. That sequence has no end of its own, so OnDestroy has to kill
 * it.
 */
using System.Collections;
using System.Numerics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Prefs;
using Folio.Jigsaw.Page;

namespace Folio.Jigsaw.Popups;

/// <summary>
/// The one-time guide of the first jigsaw page: a looping demonstration (a piece flies into its place, a white flash
/// spreads and the picture is revealed from the centre outwards) and a close button.
/// </summary>
public sealed class JigsawGuideAlert : BaseAlertUI, IOpensWith<PopupShowArgs>
{
    public const string PhonePath = "Prefab/uGUI/Jigsaw/JigsawGuideAlert";
    public const string PadPath = "Prefab/uGUI_Pad/Jigsaw/JigsawGuideAlert";
    public const string OpenedKey = "Jigsaw_NewPlayer_Open";
    /// <summary>
    /// The anchored position where the piece ends its flight. Its start comes from the prefab, so
    /// moving the picture there means changing these two values as well.
    /// </summary>
    public const float pieceTargetX = 201.2f;
    public const float pieceTargetY = -47.9f;
    public const float HiddenRadius = -0.5f;
    /// <summary>
    /// About the square root of 0.5, the distance from the centre of a unit square to its corner,
    /// so a reveal growing from the centre reaches the corners too.
    /// </summary>
    public const float RevealedRadius = 0.7071f;
    public const float CheckDelay = 1f;
    public const float PlayDelay = 1f;

    /// <summary>
    /// Looked up once, because the reveal tween reads and writes this property repeatedly.
    /// </summary>
    private static readonly int radiusPropertyId = Shader.PropertyToID(JigsawMaterials.RadiusProperty);

    private Sequence? guideSequence;

    public SceneObject? closeButton { get; private set; }

    public RawImage? puzzleImage { get; private set; }

    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public override PageSourceType GetPageName() => GetPageSource(PageSourceType.JigsawGuideSlide);

    /// <summary>The task the jigsaw page runs on itself: a second after the first jigsaw page, the guide shows once.</summary>
    public static IEnumerator CheckShowGuide()
    {
        yield return Wait.Seconds(CheckDelay);
        if (QKPreferences.GetInt(OpenedKey, 0) != 0)
        {
            yield break;
        }

        // Stored before the popup is pushed, so the guide counts as seen even if it is closed at
        // once or the demonstration never plays.
        QKPreferences.SetInt(OpenedKey, 1);
        PageSourceType.JigsawGuideSlide.Parent = PageSourceType.JigsawSlide;
        MgrUI.instance.Push<JigsawGuideAlert, PopupShowArgs>(new PopupShowArgs(PageSourceType.JigsawGuideSlide, PopupOccasion.Other, false));
    }

    public override bool initUI()
    {
        popupPanel = panel?.FindChild(PopupPanelName)?.Transform as RectTransform;
        closeButton = panel?.FindChild(PopupPanelName + "/Button");
        puzzleImage = panel?.FindChild(PopupPanelName + "/Puzzle")?.GetComponent<RawImage>();
        // Set before the wait, so the material does not show a radius left over from an earlier
        // run during that second.
        puzzleImage?.Material?.SetFloat(radiusPropertyId, HiddenRadius);
        StartTask(DelayPlay(PlayDelay));
        return base.initUI();
    }

    protected override void AddButtonAction()
    {
        if (closeButton is not null)
        {
            MgrInput.Get(closeButton).onClick = _ => MgrUI.instance.show<JigsawGuideAlert>(false);
        }
    }

    protected override void RemoveButtonAction()
    {
        if (closeButton is not null)
        {
            MgrInput.Get(closeButton).onClick = null;
        }
    }

    protected override void OnDestroy() => guideSequence?.Kill();

    private IEnumerator DelayPlay(float delay)
    {
        yield return Wait.Seconds(delay);
        var popup = panel?.FindChild(PopupPanelName);
        var piece = popup?.FindChild("PuzzlePiece")?.Transform as RectTransform;
        var pieceGroup = piece?.SceneObject.GetComponent<AlphaGroup>();
        var shadow = piece?.SceneObject.FindChild("PuzzleShadow")?.GetComponent<Image>();
        var flash = popup?.FindChild("Mask/WhiteLight")?.Transform as RectTransform;
        var flashImage = flash?.SceneObject.GetComponent<Image>();
        // One missing node cancels the whole demonstration; the popup stays open and its close
        // button works regardless.
        if (piece is null || pieceGroup is null || shadow is null || flash is null || flashImage is null || puzzleImage is null)
        {
            yield break;
        }

        var material = puzzleImage.Material!;
        // From the radius it has when the reveal starts (hidden: initUI and each loop's end set it) to the whole picture.
        var reveal = Tweens.To(() => material.GetFloat(radiusPropertyId), r => material.SetFloat(radiusPropertyId, r), RevealedRadius, 0.583f)
            .SetEase(Ease.InOutCubic)
            .OnComplete(() =>
            {
                // Reached 0.967 + 0.583 = 1.55 seconds into the loop. The radius returns to its
                // start value for the next round, and the image turns transparent in the same step
                // so that the jump is not seen.
                material.SetFloat(radiusPropertyId, HiddenRadius);
                puzzleImage.Color = new Color(1, 1, 1, 0);
            });
        // Two endless sequences would pull the same nodes in different directions, so an earlier
        // one goes first.
        guideSequence?.Kill();
        // The piece flies in until 0.9 and settles to normal scale by 0.967, when the flash and
        // the reveal start together; it fades out from 1.2 to 1.4. The image's last fade is
        // inserted at 1.6 with a delay of 2, so it runs from 3.6 to 3.9 and sets the loop's
        // length. Each finished loop then forces the image back to opaque white.
        guideSequence = Tweens.Sequence()
            .Insert(0, piece.TweenScale(1.1f, 0.767f))
            .Insert(0.767f, piece.TweenScale(1f, 0.2f))
            .Insert(0.767f, shadow.TweenFade(0, 0.2f))
            .Insert(0, piece.TweenAnchorPosX(pieceTargetX, 0.9f).SetEase(Ease.InOutCubic))
            .Insert(0, piece.TweenAnchorPosY(pieceTargetY, 0.9f).SetEase(Ease.InOutCubic))
            .Insert(0, pieceGroup.TweenFade(1, 0.417f))
            .Insert(0, piece.TweenRotateZ(-7, 0.767f).SetEase(Ease.InOutCubic))
            .Insert(0.967f, flash.TweenScale(23f, 1.2f).SetEase(Ease.InOutCubic))
            .Insert(0.967f, flashImage.TweenFade(1, 0.267f))
            .Insert(0.967f, reveal)
            .Insert(1.2f, pieceGroup.TweenFade(0, 0.2f))
            .Insert(1.6f, puzzleImage.TweenFade(1, 0.3f).SetDelay(2))
            .OnStepComplete(() => puzzleImage.Color = Color.White)
            .SetLoops(-1);
    }
}
