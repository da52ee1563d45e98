/*
 * Finds its label in Init, insets it by 60 on tablets and 40 elsewhere, then fills it through
 * UpdateMeta, which later bindings also use.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.Data.Rows;
using Folio.Engine.UI;

namespace Folio.Library.Today;

/// <summary>A title row: the item's title, or the template's text when the item has none.</summary>
public sealed class TodayItem80 : BaseTodayItem
{
    public const int Height = 99;

    private Label? titleText;

    public override bool MetaEnable(TodayItemMeta meta) => true;

    public override int GetHeight(TodayItemMeta meta) => Height;

    protected override void Init()
    {
        titleText = SceneObject.FindChild("Text")?.GetComponent<Label>();
        if (titleText is not null)
        {
            ((RectTransform)titleText.Transform).AnchoredPosition = new Vector2(_Global.IsPad ? 60 : 40, 0);
        }

        // Must follow the label lookup, because UpdateMeta does nothing while titleText is null.
        UpdateMeta(null);
        if (titleText is not null)
        {
            FestiveSkin.GreyTextIfFestive(titleText);
        }
    }

    protected override void UpdateMeta(TodayItemMeta? previous)
    {
        // A null or empty title writes nothing, so the label's existing text stays.
        if (titleText is not null && TodayItemMeta?.GetTitleText() is { Length: > 0 } title)
        {
            titleText.Text = title;
        }
    }
}
