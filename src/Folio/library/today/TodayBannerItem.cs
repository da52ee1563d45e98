using Folio.Remote.Model;

namespace Folio.Library.Today;

/// <summary>One page of the banner carousel: its kind (also the list's view type) and its banner row.</summary>
public sealed class TodayBannerItem(TodayBannerItem.UiTypeEnum uiType, CmsBannerRawMeta banner)
{
    public enum UiTypeEnum
    {
        NormalItem = 1,
        Survey = 2,
        WithPicture = 3,
    }

    public UiTypeEnum UiType { get; } = uiType;

    public CmsBannerRawMeta Banner { get; } = banner;
}
