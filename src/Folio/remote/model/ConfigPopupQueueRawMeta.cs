using SQLite;

namespace Folio.Remote.Model;

/// <summary>One place in the popup order of an occasion ("config_popup_queue"); table order is priority order.</summary>
public sealed class ConfigPopupQueueRawMeta : IPrimaryKey
{
    [PrimaryKey]
    public int PopupId { get; set; }

    /// <summary>The name of a popup's page source.</summary>
    public string PageName { get; set; } = string.Empty;

    /// <summary>0 other, 1 cold start, 2 hot start, 3 replay finished, 4 picture exit.</summary>
    public int Occasion { get; set; }

    public object GetKey() => PopupId;

    public string GetPageName() => PageName;

    public int GetOccasion() => Occasion;
}
