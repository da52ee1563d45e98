using Folio.App.Info;
using Folio.Data.Rows;

namespace Folio.Library.Today;

/// <summary>The taller first row of pictures on tablets (five).</summary>
public sealed class TodayItem710 : TodayItem71
{
    public override int GetHeight(TodayItemMeta meta) => _Global.IsPad ? 716 : 676;
}
