/*
 * Implements the counts, votes and share links as SQL in which the primary keys, not locks in this
 * class, settle competing writes. Adding a row that exists either does nothing or, for thumbs-up,
 * turns into an increment.
 */
using Dapper;
using Folio.Services.Stores;

namespace Folio.Services.UserService;

/// <summary>The user service's counts, votes and share links in the tables "thumbs_up", "vote" and "share_link".</summary>
public sealed class SqlUserStore(SqlDatabase database) : SqlStore(database, Schema), IUserStore
{
    /// <summary>
    /// Kind is part of the vote key, so one voter can hold a like and a dislike on the same target.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS thumbs_up (PictureId INTEGER PRIMARY KEY NOT NULL, Total INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS vote (Kind TEXT NOT NULL, TargetType TEXT NOT NULL, TargetId TEXT NOT NULL, Voter TEXT NOT NULL,
            PRIMARY KEY (Kind, TargetType, TargetId, Voter));
        CREATE TABLE IF NOT EXISTS share_link (Bonus TEXT PRIMARY KEY NOT NULL, Link TEXT NOT NULL);
        """;

    /// <summary>
    /// A picture with no row yields null, which becomes 0.
    /// </summary>
    public int ThumbsUpCount(int pictureId) =>
        Database.Run(c => c.ExecuteScalar<int?>("SELECT Total FROM thumbs_up WHERE PictureId = @pictureId", new { pictureId }) ?? 0);

    /// <summary>
    /// Insert, increment and read are one statement, so two simultaneous calls on a count of 4
    /// return 5 and 6.
    /// </summary>
    public int AddThumbsUp(int pictureId) => Database.Run(c => c.ExecuteScalar<int>(
        "INSERT INTO thumbs_up (PictureId, Total) VALUES (@pictureId, 1) ON CONFLICT (PictureId) DO UPDATE SET Total = thumbs_up.Total + 1 RETURNING Total",
        new { pictureId }));

    public void Vote(string kind, string type, string id, string voter, bool cast) => Database.Run(c => c.Execute(
        cast
            ? "INSERT INTO vote (Kind, TargetType, TargetId, Voter) VALUES (@kind, @type, @id, @voter) ON CONFLICT DO NOTHING"
            : "DELETE FROM vote WHERE Kind = @kind AND TargetType = @type AND TargetId = @id AND Voter = @voter",
        new { kind, type, id, voter }));

    public (int Count, bool Mine) Votes(string kind, string type, string id, string voter) => Database.Run(c =>
    {
        // COUNT skips the NULL that CASE gives for other voters: votes by A and B, asked for A,
        // give (2, 1) and so (2, true).
        var row = c.QuerySingle<(long Count, long Mine)>(
            "SELECT COUNT(*), COUNT(CASE WHEN Voter = @voter THEN 1 END) FROM vote WHERE Kind = @kind AND TargetType = @type AND TargetId = @id",
            new { kind, type, id, voter });
        return ((int)row.Count, row.Mine > 0);
    });

    public string ShareLink(string bonus, Func<string> make) => Database.Run(c =>
    {
        // make runs on every call, but its link is dropped when the bonus has one, hence the read
        // back.
        c.Execute("INSERT INTO share_link (Bonus, Link) VALUES (@bonus, @link) ON CONFLICT DO NOTHING", new { bonus, link = make() });
        return c.QuerySingle<string>("SELECT Link FROM share_link WHERE Bonus = @bonus", new { bonus });
    });
}
