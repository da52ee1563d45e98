namespace Folio.Data.Picture;

/// <summary>The table and column names of the player's picture rows, as SQL written by hand names them.</summary>
public static class PictureTableNames
{
    public const string TableName = "PictureUserMeta";

    public const string ObjectId = "ObjectId";

    public const string PaintStatus = "PaintStatus";

    public const string ModifyTime = "ModifyTime";
}
