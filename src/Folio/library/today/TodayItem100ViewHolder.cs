namespace Folio.Library.Today;

/// <summary>The pages of the banner carousel: the holder classes nest in here.</summary>
public static partial class TodayItem100ViewHolder
{
}
