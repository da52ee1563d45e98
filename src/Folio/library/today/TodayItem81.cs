/*
 * Takes up a fixed height in the list and draws nothing, so both binding hooks are empty and every
 * item is accepted.
 */
using Folio.Data.Rows;

namespace Folio.Library.Today;

/// <summary>An empty spacer row.</summary>
public sealed class TodayItem81 : BaseTodayItem
{
    public const int Height = 34;

    public override bool MetaEnable(TodayItemMeta meta) => true;

    public override int GetHeight(TodayItemMeta meta) => Height;

    protected override void Init()
    {
    }

    protected override void UpdateMeta(TodayItemMeta? previous)
    {
    }
}
