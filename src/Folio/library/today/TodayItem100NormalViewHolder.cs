namespace Folio.Library.Today;

public static partial class TodayItem100ViewHolder
{
    /// <summary>A plain image page of the banner carousel.</summary>
    public sealed class TodayItem100NormalViewHolder : TodayItem100BaseViewHolder
    {
    }
}
