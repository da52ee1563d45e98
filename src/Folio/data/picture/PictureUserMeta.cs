using System.Text.Json.Serialization;
using SQLite;

namespace Folio.Data.Picture;

/// <summary>The player's own row of one picture in the user database; one row per picture the player touched.</summary>
[Table(PictureTableNames.TableName)]
public sealed class PictureUserMeta
{
    [PrimaryKey]
    [Column(PictureTableNames.ObjectId)]
    [JsonPropertyName("ID")]
    public string Id { get; set; } = string.Empty;

    /// <summary>Name of the <see cref="PaintStatus"/> value, for example "FINISHED".</summary>
    [Column(PictureTableNames.PaintStatus)]
    public string? PaintStatusString { get; set; }

    /// <summary>Milliseconds since 1970 (local wall clock) of the last status change; 0 for a new row.</summary>
    [Column(PictureTableNames.ModifyTime)]
    public long ModifyTime { get; set; }

    /// <summary>Content folder pinned for this player; empty until pinned.</summary>
    public string? PicDir { get; set; }

    public int PictureTotalDuration { get; set; }

    public int PictureEnterCount { get; set; }

    /// <summary>1 when the player gave a thumbs-up, else 0.</summary>
    public int ThumbsUpStatus { get; set; }

    public int ThumbsUpCount { get; set; }

    public string? PenOrderMethod { get; set; }

    /// <summary>Day number (days since 2020-01-01, days starting at 04:00) of the first show in a list; 0 = never.</summary>
    public int FirstShowDate { get; set; }

    public int WatermarkRemoved { get; set; }

    public int Progress { get; set; }

    /// <summary>A <see cref="Picture.SyncStatus"/> value.</summary>
    public int SyncStatus { get; set; }

    /// <summary>A <see cref="Picture.PreloadStatus"/> value.</summary>
    public int PreloadStatus { get; set; }

    /// <summary>A new row, not stored until the model's first update; a null status means "NOT_START".</summary>
    public static PictureUserMeta CreatePictureUserMeta(string id, string? paintStatus, long modifyTime) => new()
    {
        Id = id,
        PaintStatusString = paintStatus ?? nameof(PaintStatus.NOT_START),
        ModifyTime = modifyTime,
    };
}
