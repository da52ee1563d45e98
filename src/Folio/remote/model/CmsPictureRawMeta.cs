using SQLite;

namespace Folio.Remote.Model;

/// <summary>One picture of the content ("cms_picture"), with its seven content folders.</summary>
public sealed class CmsPictureRawMeta : IPrimaryKey
{
    [PrimaryKey]
    [Column("ID")]
    public string ObjectId { get; set; } = string.Empty;

    /// <summary>Versions of the picture data file, separated by "|".</summary>
    [Column("Version")]
    public string Version { get; set; } = string.Empty;

    [Column("Enable")]
    public bool Enable { get; set; }

    [Column("Is_Reward")]
    public bool IsReward { get; set; }

    [Column("Tag")]
    public string Category { get; set; } = string.Empty;

    /// <summary>Non-zero marks a special picture that is always displayable.</summary>
    [Column("Special_type")]
    public int SpecialType { get; set; }

    [Column("Pic_Dir")]
    public string PicDir { get; set; } = string.Empty;

    [Column("Pic_Dir_1")]
    public string PicDir1 { get; set; } = string.Empty;

    [Column("Pic_Dir_2")]
    public string PicDir2 { get; set; } = string.Empty;

    [Column("Pic_Dir_3")]
    public string PicDir3 { get; set; } = string.Empty;

    [Column("Pic_Dir_4")]
    public string PicDir4 { get; set; } = string.Empty;

    [Column("Pic_Dir_5")]
    public string PicDir5 { get; set; } = string.Empty;

    [Column("Pic_Dir_6")]
    public string PicDir6 { get; set; } = string.Empty;

    [Column("Artist_Painting_Des")]
    public string ArtistPaintingDes { get; set; } = string.Empty;

    /// <summary>0 normal, 1 wallpaper, 2 free colouring, 3 jigsaw.</summary>
    [Column("Pic_Type")]
    public int PictureType { get; set; }

    [Column("Pic_Mark")]
    public int PicMark { get; set; }

    public object GetKey() => ObjectId;

    /// <summary>The folder of the picture in the content column, "Pic_Dir" for any column but the six others.</summary>
    public string PicDirIn(string column) => column switch
    {
        "Pic_Dir_1" => PicDir1,
        "Pic_Dir_2" => PicDir2,
        "Pic_Dir_3" => PicDir3,
        "Pic_Dir_4" => PicDir4,
        "Pic_Dir_5" => PicDir5,
        "Pic_Dir_6" => PicDir6,
        _ => PicDir,
    };
}
