/*
 * Keeps one current colour and passes each change of it on to the strip, the arc, the history and
 * the brushes. Init must come first, since it finds the parts and connects their callbacks. The
 * colour changes in two handlers: OnSectorColorSelected for the arc, and OnHistoryColorSelected
 * for the history, which also moves strip and arc to match. The strip sets no colour itself; it
 * only tells the arc which palette to show. For a fill, PlayerUseColor supplies the colour and
 * updates the history, and TargetImageOnClick records what was used.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Freecolour.Brush;
using Folio.Freecolour.Colour;
using Folio.Paint.Data;
using PaintActionType = Folio.Paint.Data.PaintActionKind;

namespace Folio.Freecolour.Disk;

/// <summary>
/// The colour choice at the bottom of the page: it holds the current colour and ties the palette strip, the colour
/// arc, the history fan and its button, the hint and the brush selector together, and records what the player did
/// with colours for the picture's report.
/// </summary>
public sealed class ColorDisk : Behaviour
{
    public const int HistoryTextId = 610009;

    private BaseColorSelector? selector;
    private ColorSector? sector;
    private HistoryColorControl? history;
    private Transform? historyButton;
    private ColorHint? hint;
    /// <summary>
    /// Kept as it was chosen; only PlayerUseColor returns it normalised, so history look-ups
    /// compare the unchanged value.
    /// </summary>
    private Vector3 currentHsv;

    /// <summary>The object that carries the hint; set by the template.</summary>
    public SceneObject? ColorHintNode { get; set; }

    /// <summary>
    /// May be null: the brushes are then not told of the colour, and fills are recorded as pen 0.
    /// </summary>
    public AiControl? AiControl { get; set; }

    public BaseColorSelector? Selector => selector;

    public ColorSector? Sector => sector;

    public HistoryColorControl? History => history;

    public ColorHint? Hint => hint;

    public void Init()
    {
        history = CiyFind.Part<HistoryColorControl>(SceneObject, "HistoryColorPool");
        // The history comes first because its Init supplies the starting colour, from which the
        // palette and colour indices for strip and arc are found.
        currentHsv = history.Init();
        history.OnSelectAction = OnHistoryColorSelected;
        var (p, c) = CtrCiyPaletteData.instance.GetColorIndex(currentHsv);

        selector = CiyFind.Part<BaseColorSelector>(SceneObject, "BaseColor");
        selector.Init(p);
        // The sector is looked up when the callback runs, as it is still null at this point.
        selector.colorSwitchAction = (palette, next) => sector?.BaseColorSectorSwitchListener(palette, next);
        selector.onDragChangingAction = left => sector?.RollOne(left);
        selector.onWillChangeColorAction = CancelHistorySelection;

        sector = CiyFind.Part<ColorSector>(SceneObject, "ColorSector");
        sector.Init(p, c);
        // The strip answers with a silent scroll, which does not raise colorSwitchAction, so strip
        // and arc cannot keep calling each other.
        sector.colorSwitchAction = next => selector?.ColorSectorSwitchListener(next ? 1 : 0);
        sector.onWillChangeColorAction = CancelHistorySelection;
        sector.onColorSelectedAction = OnSectorColorSelected;

        // Read only here, so ColorHintNode has to be set before Init.
        hint = ColorHintNode?.GetComponent<ColorHint>();
        hint?.Init();
        historyButton = SceneObject.FindChild("HistoryBtn")?.Transform;
        if (historyButton is not null)
        {
            (historyButton.SceneObject.GetComponent<Button>() ?? historyButton.SceneObject.AddComponent<Button>()).OnClick.AddListener(_ => ToggleHistory());
        }

        if (SceneObject.FindChild("HistoryText")?.GetComponent<Label>() is { } label)
        {
            label.Text = LanguageTable.Instance.GetText(HistoryTextId, "History");
        }

        // Comes last because it needs both the history and the button found above.
        RefreshHistoryButton(animate: false);
    }

    public Color GetColor() => AutoColorTools.Hsv2Color(currentHsv);

    public Vector3 GetColorHsv() => currentHsv;

    public float GetColorH() => currentHsv.X;

    /// <summary>The colour of a fill: it joins the history when new, the hint goes, and the colour comes normalised.</summary>
    public Vector3 PlayerUseColor()
    {
        if (history is not null)
        {
            // A colour already in the history is not added a second time.
            if (!history.IsHave(currentHsv))
            {
                history.Add(currentHsv);
                // The first colour ever held makes the button appear, so this one time it is
                // animated.
                if (history.GetCount() == 1)
                {
                    RefreshHistoryButton(animate: true);
                }
            }

            history.SaveUseIndex();
        }

        hint?.Hide();
        return NormalizeHsv(currentHsv);
    }

    /// <summary>A hue below 0 gains 360 once, one above 360 is taken modulo 360; a saturation or value outside 0..1 becomes 1.</summary>
    public static Vector3 NormalizeHsv(Vector3 hsv)
    {
        // For example -30 becomes 330 and 725 becomes 5, while exactly 360 stays 360. Below, a
        // saturation of -0.1 becomes 1 just as 1.2 does, not 0.
        var h = hsv.X < 0 ? hsv.X + 360 : hsv.X > 360 ? hsv.X % 360 : hsv.X;
        var s = hsv.Y is < 0 or > 1 ? 1 : hsv.Y;
        var v = hsv.Z is < 0 or > 1 ? 1 : hsv.Z;
        return new Vector3(h, s, v);
    }

    /// <summary>After a fill: the swatch takes the colour and the colour actions are recorded (brush, history, palette).</summary>
    public void TargetImageOnClick(int x, int y, float screenX, float screenY)
    {
        RefreshSwatch();
        var manager = PaintDataManager.Instance;
        // Weight 0, an unlisted weight and a missing AiControl all count as pen 0.
        manager.RecordAction(new PaintAction(AiControl?.GetWeightIndex() switch
        {
            1 => PaintActionType.ActionCiyPen1Coloring,
            2 => PaintActionType.ActionCiyPen2Coloring,
            _ => PaintActionType.ActionCiyPen0Coloring,
        }));
        if (history?.IsUseHistoryColor == true)
        {
            manager.RecordAction(new PaintAction(PaintActionType.ActionCiyUseHistoryColoring));
        }

        manager.RecordAction(new PaintAction(PaintActionType.ActionCiyBaseColor, selector?.Index ?? 0));
    }

    /// <summary>
    /// The colour is set first because RefreshSwatch reads it. The strip follows silently, so the
    /// move is not taken for a new choice by the player.
    /// </summary>
    public void OnHistoryColorSelected(Vector3 hsv)
    {
        currentHsv = hsv;
        AiControl?.OnColorSelected(AutoColorTools.Hsv2Color(hsv));
        RefreshSwatch();
        var (p, c) = CtrCiyPaletteData.instance.GetColorIndex(hsv);
        selector?.HistoryColorSelected(p);
        sector?.HistoryColorSelected(p, c);
    }

    /// <summary>
    /// Acts only when the history is fully closed or fully open; a press while it is neither does
    /// nothing. Only opening is recorded as an action.
    /// </summary>
    public void ToggleHistory()
    {
        if (history is null)
        {
            return;
        }

        if (history.IsClosed)
        {
            history.Open();
            SlideOutForHistory();
            PlayHistoryIcon(opened: true);
            PaintDataManager.Instance.RecordAction(new PaintAction(PaintActionType.ActionCiyOpenHistory));
        }
        else if (history.IsOpend)
        {
            history.Close();
            SlideBackFromHistory();
            PlayHistoryIcon(opened: false);
        }
    }

    /// <summary>
    /// The swatch is left alone here: it takes the colour at the next fill or history pick. A
    /// colour that the history already holds is marked there again.
    /// </summary>
    private void OnSectorColorSelected(Vector3 hsv, bool showHint)
    {
        currentHsv = hsv;
        if (history?.IsHave(hsv) == true)
        {
            history.ReselectInDisk(hsv);
        }

        var color = AutoColorTools.Hsv2Color(hsv);
        AiControl?.OnColorSelected(color);
        if (showHint)
        {
            hint?.Show(color);
        }
    }

    private void CancelHistorySelection() => history?.CancelSelected();

    private void RefreshSwatch()
    {
        if (ButtonImage("in") is { } swatch)
        {
            swatch.Color = AutoColorTools.Hsv2Color(currentHsv);
        }
    }

    /// <summary>
    /// Null when the button or the named part is missing; callers then skip that part.
    /// </summary>
    private Graphic? ButtonImage(string name) => historyButton?.SceneObject.FindChild(name)?.GetComponent<Graphic>();

    /// <summary>
    /// Brings the button in line with the history: hidden while it is empty, otherwise shown with
    /// the icons for open or closed.
    /// </summary>
    private void RefreshHistoryButton(bool animate)
    {
        if (historyButton is null || history is null)
        {
            return;
        }

        var text = SceneObject.FindChild("HistoryText")?.GetComponent<Graphic>();
        if (history.IsEmpty)
        {
            historyButton.SceneObject.SetActive(false);
            // Zero scale gives the animated first appearance its starting point.
            historyButton.LocalScale = Vector3.Zero;
            CiyFind.SetAlpha(text, 0);
            return;
        }

        historyButton.SceneObject.SetActive(true);
        RefreshSwatch();
        var open = history.IsOpend;
        CiyFind.SetAlpha(ButtonImage("in"), open ? 0 : 1);
        CiyFind.SetAlpha(ButtonImage("black"), open ? 1 : 0);
        CiyFind.SetAlpha(ButtonImage("flag"), open ? 1 : 0);
        if (!animate)
        {
            historyButton.LocalScale = Vector3.One;
            CiyFind.SetAlpha(text, 1);
            return;
        }

        // Grows slightly past full size, dips below it and settles at 1, in about 0.33 s
        // altogether; the label fades in beside it.
        Tweens.Kill(historyButton);
        Tweens.Sequence().SetTarget(historyButton)
            .Append(historyButton.TweenScale(1.05f, 0.083f).SetEase(Ease.OutSine))
            .Append(historyButton.TweenScale(0.95f, 0.133f).SetEase(Ease.InOutQuad))
            .Append(historyButton.TweenScale(1f, 0.117f).SetEase(Ease.InOutQuad));
        text?.TweenFade(1f, 0.216f);
    }

    /// <summary>
    /// Moves strip and arc down to make room for the history. Running moves are killed first so
    /// that two tweens do not set the same position.
    /// </summary>
    private void SlideOutForHistory()
    {
        var strip = selector!.Transform;
        var arc = sector!.Transform;
        Tweens.Kill(strip);
        Tweens.Kill(arc);
        strip.TweenLocalMoveY(-396, 0.183f).SetEase(Ease.InQuad);
        arc.TweenLocalMoveY(-250, 0.183f).SetEase(Ease.InQuad);
    }

    /// <summary>
    /// Returns both parts with a bounce: each rises 12 units above its resting place, drops 8 below
    /// it and settles, the strip at -14 and the arc at 146. Each start time is the end of the step
    /// before (0.051 + 0.25 = 0.301), and the whole takes about 0.6 s. Only when it completes is
    /// the history marked closed, so it cannot be reopened through ToggleHistory before that.
    /// </summary>
    private void SlideBackFromHistory()
    {
        var strip = selector!.Transform;
        var arc = sector!.Transform;
        Tweens.Kill(strip);
        Tweens.Kill(arc);
        Tweens.Sequence().SetTarget(strip)
            .Insert(0.051f, strip.TweenLocalMoveY(-2, 0.25f).SetEase(Ease.OutQuart))
            .Insert(0.051f, arc.TweenLocalMoveY(158, 0.25f).SetEase(Ease.OutQuart))
            .Insert(0.301f, strip.TweenLocalMoveY(-22, 0.167f).SetEase(Ease.InOutCubic))
            .Insert(0.301f, arc.TweenLocalMoveY(138, 0.167f).SetEase(Ease.InOutCubic))
            .Insert(0.468f, strip.TweenLocalMoveY(-14, 0.133f).SetEase(Ease.InOutCubic))
            .Insert(0.468f, arc.TweenLocalMoveY(146, 0.133f).SetEase(Ease.InOutCubic))
            .OnComplete(() => history?.SetClose());
    }

    /// <summary>The press bounce of the history button and the swap of its icons: opened shows "black" and "flag", closed "in".</summary>
    private void PlayHistoryIcon(bool opened)
    {
        var button = historyButton!;
        // Stops an earlier bounce, including the one of the first appearance, before the scale is
        // animated again.
        Tweens.Kill(button);
        Tweens.Sequence().SetTarget(button)
            .Append(button.TweenScale(0.9f, 0.167f).SetEase(Ease.OutQuad))
            .Append(button.TweenScale(1f, 0.133f).SetEase(Ease.OutCubic));
        var (shown, hidden) = opened ? ((string[])["black", "flag"], "in") : (["in"], "black");
        foreach (var name in shown)
        {
            ButtonImage(name)?.TweenFade(1f, 0.3f).SetEase(Ease.OutCubic);
        }

        ButtonImage(hidden)?.TweenFade(0f, 0.167f).SetEase(Ease.OutQuad);
        // The pair above names a single part to hide, so on closing the second open icon is faded
        // out here.
        if (!opened)
        {
            ButtonImage("flag")?.TweenFade(0f, 0.167f).SetEase(Ease.OutQuad);
        }
    }
}
