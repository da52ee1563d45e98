using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Core;

namespace Folio.Jigsaw.Popups;

/// <summary>
/// The badge that celebrates a finished half or a finished 100-piece board: it shows half a second after the
/// board's completion, and when its animation ends it fades away and the board background slides to its next
/// place (shrinking for the whole board); only then does the page go on. Should the animation never report its
/// end, the 5-second timer hides it and moves the board itself, so the page always goes on.
/// </summary>
public sealed class JigsawCompleteEffectAlert : BaseUI, IOpensWith<JigsawCompleteEffectAlert.ParamModel>
{
    public const string PhonePath = "Prefab/uGUI/Jigsaw/PopupJigSawAlert";
    public const string PadPath = "Prefab/uGUI_Pad/Jigsaw/PopupJigSawAlert";
    public const string PanelName = "PopupPanel";
    public const string TextPath = PanelName + "/Text";
    public const string HalfShape = "Shape_Part1";
    public const string WholeShape = "Shape_Part2";
    public const string HalfTrigger = "Half";
    public const string CompleteTrigger = "Complete";
    public const int HalfTextId = 700011;
    public const int WholeTextId = 700012;
    public const string HalfDefaultText = "Well Done!\nPart 1 completed";
    public const string WholeDefaultText = "Well Done!\nPuzzle completed";
    public const float ShowDelay = 0.5f;
    public const float SafetySeconds = 5f;
    public const float FadeSeconds = 0.16666667f;
    public const float PanelAlpha = 0.5f;
    public const float MoveSeconds = 0.43333334f;
    public const float WholeBoardScale = 0.8156682f;

    public ParamModel? model { get; private set; }

    public Label? text { get; private set; }

    public JigsawCompleteAnimCallback? animCallback { get; private set; }

    public static string TemplatePath => _Global.IsPad ? PadPath : PhonePath;

    /// <summary>Starts the effect: the badge shows after half a second; a safety timer ends it after five.</summary>
    public static void BeginMove(RectTransform jigsaw, Vector2 endPosition, bool isHalf, Action action)
    {
        var param = new ParamModel(isHalf, action, jigsaw, endPosition);
        TimerMgr.Delay(SafetySeconds, () =>
        {
            MgrUI.instance.show<JigsawCompleteEffectAlert>(false);
            JigsawMove(param);
        });
        Tweens.Sequence().InsertCallback(ShowDelay, () => MgrUI.instance.Push<JigsawCompleteEffectAlert, ParamModel>(param));
    }

    /// <summary>Moves the board background to the end position (shrinking it for the whole board), then the page's action; once per effect.</summary>
    public static void JigsawMove(ParamModel param)
    {
        if (param.Moved)
        {
            return;
        }

        param.Moved = true;
        var sequence = Tweens.Sequence();
        sequence.Insert(0, param.Jigsaw.TweenAnchorPos(param.EndPosition, MoveSeconds).SetEase(Ease.Linear));
        if (!param.IsHalf)
        {
            sequence.Insert(0, param.Jigsaw.TweenScale(WholeBoardScale, MoveSeconds).SetEase(Ease.Linear));
        }

        sequence.OnComplete(param.Action);
    }

    public override UIType getUiType() => UIType.UITypePop;

    public override PageSourceType GetPageName() => PageSourceType.BaseAlert;

    public override string GetPrefabPath() => TemplatePath;

    public void OnOpen(ParamModel args) => model = args;

    public override bool initUI()
    {
        text = panel?.FindChild(TextPath)?.GetComponent<Label>();
        if (text is not null && model is not null)
        {
            text.Text = model.IsHalf
                ? LanguageTable.Instance.GetText(HalfTextId, HalfDefaultText)
                : LanguageTable.Instance.GetText(WholeTextId, WholeDefaultText);
        }

        animCallback = panel?.FindChild(PanelName)?.GetComponent<JigsawCompleteAnimCallback>();
        if (model is not null)
        {
            animCallback?.SetParam(model);
        }

        return base.initUI();
    }

    public override void HandleVisibility(bool visible)
    {
        if (panel is null)
        {
            return;
        }

        if (visible)
        {
            panel.SetActive(true);
            panel.SetAsLastSibling();
        }

        panel.Transform.LocalPosition = visible ? new Vector3(0, -_Global.CanvasHeight, 0) : Vector3.Zero;
        if (panel.FindChild(PanelName) is { } node)
        {
            PlayPanel(node, visible, model?.IsHalf ?? true, () => complete?.Invoke());
        }
    }

    /// <summary>The badge node: it stands at the screen's middle height, plays its animation, and fades its backdrop in or everything out.</summary>
    private static void PlayPanel(SceneObject node, bool visible, bool half, Action callback)
    {
        Tweens.Rewind(node.Transform);
        var image = node.GetComponent<Image>();
        var group = node.GetComponent<AlphaGroup>();
        node.Transform.Position = node.Transform.Position with { Y = Screen.Height / 2f };
        if (visible)
        {
            node.SetActive(true);
            node.FindChild(HalfShape)?.SetActive(half);
            node.FindChild(WholeShape)?.SetActive(!half);
            node.GetComponent<Animator>()?.SetTrigger(half ? HalfTrigger : CompleteTrigger);
            if (image is null)
            {
                callback();
                return;
            }

            image.TweenFade(PanelAlpha, FadeSeconds).SetEase(Ease.Linear).OnComplete(callback);
            return;
        }

        group?.TweenFade(0, FadeSeconds).SetEase(Ease.Linear);
        if (image is null)
        {
            callback();
            node.SetActive(false);
            return;
        }

        image.TweenFade(0, FadeSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            callback();
            node.SetActive(false);
        });
    }

    /// <summary>The effect's one show argument.</summary>
    public sealed class ParamModel(bool isHalf, Action action, RectTransform jigsaw, Vector2 endPosition)
    {
        public bool IsHalf { get; } = isHalf;

        public Action Action { get; } = action;

        public RectTransform Jigsaw { get; } = jigsaw;

        public Vector2 EndPosition { get; } = endPosition;

        /// <summary>The board has begun its move.</summary>
        public bool Moved { get; set; }
    }
}
