namespace Folio.Library.Today;

public static partial class TodayItem100ViewHolder
{
    /// <summary>A survey (or outside link) page of the banner carousel.</summary>
    public sealed class TodayItem100SurveyViewHolder : TodayItem100BaseViewHolder
    {
    }
}
