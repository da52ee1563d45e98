using System.Collections.Immutable;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Framework.Log;
using SQLite;

namespace Folio.Data.Db;

/// <summary>The record types whose tables live in the user database, and their creation at start-up.</summary>
public static class UserTables
{
    /// <summary>The six record types, in creation order.</summary>
    public static ImmutableArray<Type> Types { get; } =
    [
        typeof(QKMyFolioModel),
        typeof(TodayItemMeta),
        typeof(PictureUserMeta),
        typeof(QKGalleryDailyPicModel),
        typeof(ConditionMeta),
        typeof(JigsawUserMeta),
    ];

    /// <summary>
    /// Creates each table in order; an existing table keeps its rows and gains the columns it lacks. The first
    /// failure stops the rest and is logged; false then.
    /// </summary>
    public static bool CreateAll(SQLiteConnection connection)
    {
        try
        {
            foreach (var type in Types)
            {
                connection.CreateTable(type);
            }

            return true;
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Start, "用户数据初始化异常", e);
            return false;
        }
    }
}
