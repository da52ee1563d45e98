/*
 * Keeps the selector's buttons in step with the selected brush id. Init collects the buttons of
 * the enabled brushes into two parallel lists, where buttons[i] belongs to shownWeights[i]; a
 * click looks up its button's index and SelectAt turns that into a brush id. CtrCiyWeightData has
 * to be filled before Init, or no button is collected.
 */
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Freecolour.Controller;

namespace Folio.Freecolour.Brush;

/// <summary>The brush selector: one button "BrushN" per enabled brush; the selected one is drawn in the current colour.</summary>
public sealed class WeightControl : Behaviour
{
    private readonly List<Transform> buttons = [];
    private readonly List<CiyBrushWeight> shownWeights = [];
    private Color color;

    public int selectedId { get; private set; }

    public IReadOnlyList<Transform> Buttons => buttons;

    public void Init(Color current)
    {
        color = current;
        selectedId = CtrCiyWeightData.instance.GetDefaultWeight().id;
        foreach (var weight in CtrCiyWeightData.instance.GetAllDatas())
        {
            if (SceneObject.FindChild("Brush" + weight.id) is not { } button)
            {
                continue;
            }

            // A disabled brush's button is hidden and stays out of both lists, so index and id can
            // differ: with brush 0 off, index 0 is brush 1.
            button.SetActive(weight.enabled);
            if (!weight.enabled)
            {
                continue;
            }

            shownWeights.Add(weight);
            buttons.Add(button.Transform);
            (button.GetComponent<Button>() ?? button.AddComponent<Button>()).OnClick.AddListener(OnBrushClick);
        }

        RefreshButtons();
        RefreshColor(color);
    }

    public void RefreshColor(Color current)
    {
        color = current;
        var at = shownWeights.FindIndex(w => w.id == selectedId);
        // The index is -1 when the selected brush has no button; the colour is still kept for the
        // next redraw.
        if (at >= 0 && buttons[at].SceneObject.FindChild("select")?.GetComponent<Graphic>() is { } select)
        {
            select.Color = color;
        }
    }

    public int GetWeightIndex() => selectedId;

    /// <summary>The triple of the selected brush; when none has its id, that of the first shown brush (or brush 0).</summary>
    public CiyBrush GetWeight() =>
        (CtrCiyWeightData.instance.GetWeight(selectedId) ?? (shownWeights.Count > 0 ? shownWeights[0] : CtrCiyWeightData.instance.GetDefaultWeight())).Triple;

    public void SelectAt(int index)
    {
        // An unknown button arrives as -1 and is ignored, as is a click on the brush already
        // selected.
        if (index < 0 || index >= shownWeights.Count || shownWeights[index].id == selectedId)
        {
            return;
        }

        selectedId = shownWeights[index].id;
        RefreshButtons();
        QKLog.LogTrace("笔刷切换：" + GetWeight());
    }

    private void OnBrushClick(Button button) => SelectAt(buttons.IndexOf(button.Transform));

    private void RefreshButtons()
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            var selected = shownWeights[i].id == selectedId;
            if (buttons[i].SceneObject.FindChild("brush")?.GetComponent<Graphic>() is { } brush)
            {
                // Alpha 0 hides a graphic without deactivating it: the selected button shows only
                // "select", the others only a black "brush".
                brush.Color = selected ? brush.Color.WithAlpha(0) : Color.Black;
            }

            if (buttons[i].SceneObject.FindChild("select")?.GetComponent<Graphic>() is { } select)
            {
                select.Color = selected ? color : select.Color.WithAlpha(0);
            }
        }
    }
}
