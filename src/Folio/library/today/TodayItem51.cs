using Folio.Data.Rows;

namespace Folio.Library.Today;

/// <summary>The tab row: the place in the list that the tag tab bar covers.</summary>
public sealed class TodayItem51 : BaseTodayItem
{
    public const int Height = 208;

    public override bool MetaEnable(TodayItemMeta meta) => true;

    public override int GetHeight(TodayItemMeta meta) => Height;

    protected override void Init()
    {
    }

    protected override void UpdateMeta(TodayItemMeta? previous)
    {
    }
}
