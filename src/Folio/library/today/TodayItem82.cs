using Folio.App.Text;
using Folio.Data.Rows;
using Folio.Engine.UI;

namespace Folio.Library.Today;

/// <summary>The date row, the head of the list when there are no banners; the date is read each time it shows.</summary>
public sealed class TodayItem82 : BaseTodayItem
{
    public const int Height = 261;

    public Label? _todayText { get; set; }

    public override bool MetaEnable(TodayItemMeta meta) => true;

    public override int GetHeight(TodayItemMeta meta) => Height;

    protected override void OnEnable() => ShowDate();

    protected override void Init() => ShowDate();

    private void ShowDate()
    {
        if (_todayText is null)
        {
            return;
        }

        _todayText.Text = ShowTimeUtil.GetDateString();
        FestiveSkin.GreyTextIfFestive(_todayText);
        if (SceneObject.FindChild("Text0")?.GetComponent<Label>() is { } subtitle)
        {
            FestiveSkin.GreyTextIfFestive(subtitle);
        }
    }

    protected override void UpdateMeta(TodayItemMeta? previous)
    {
    }
}
