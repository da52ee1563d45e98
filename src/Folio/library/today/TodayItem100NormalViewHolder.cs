namespace Folio.Library.Today;

/// <summary>A plain image page of the banner carousel.</summary>
public sealed class TodayItem100NormalViewHolder : TodayItem100BaseViewHolder
{
}
