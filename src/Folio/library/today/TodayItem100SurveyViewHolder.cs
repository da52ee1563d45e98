namespace Folio.Library.Today;

/// <summary>A survey (or outside link) page of the banner carousel.</summary>
public sealed class TodayItem100SurveyViewHolder : TodayItem100BaseViewHolder
{
}
