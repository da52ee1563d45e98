using SQLite;

namespace Folio.Remote.Model;

/// <summary>The columns both local-notification tables share.</summary>
public abstract class LocalPushBaseRaw : IPrimaryKey
{
    [PrimaryKey]
    public string Id { get; set; } = string.Empty;

    /// <summary>Language id of the notification title.</summary>
    public int Title { get; set; }

    /// <summary>Language id of the notification body.</summary>
    public int Text { get; set; }

    /// <summary>Picture shown with the notification; empty or "0" for none.</summary>
    public string PicId { get; set; } = string.Empty;

    public object GetKey() => Id;

    /// <summary>The notification type reported with taps.</summary>
    public abstract string PushType();

    /// <summary>The time of day the notification is posted at, as the remote configuration writes it.</summary>
    public abstract string PushTime();
}
