/*
 * Writes and reads submissions with Dapper, running each statement through the database object
 * that the base class receives together with the table's schema.
 */
using Dapper;
using Folio.Services.Stores;

namespace Folio.Services.Feedback;

/// <summary>The feedback submissions in the table "feedback".</summary>
public sealed class SqlFeedbackStore(SqlDatabase database) : SqlStore(database, Schema), IFeedbackStore
{
    /// <summary>
    /// This string is not interpolated, so {id} reaches the base class as written. An existing
    /// table is left unchanged, even when the columns here differ.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS feedback (Id {id}, ReceivedAt BIGINT NOT NULL, Source TEXT NOT NULL, Topics TEXT NOT NULL,
            Comment TEXT, Email TEXT, PicId TEXT, RateScore INTEGER);
        """;

    /// <summary>
    /// Dapper fills the parameters from the entry's properties of the same names; Id is left to the
    /// database.
    /// </summary>
    public void Add(FeedbackEntry entry) => Database.Run(c => c.Execute(
        "INSERT INTO feedback (ReceivedAt, Source, Topics, Comment, Email, PicId, RateScore) VALUES (@ReceivedAt, @Source, @Topics, @Comment, @Email, @PicId, @RateScore)",
        entry));

    public List<FeedbackEntry> List(int limit) => Database.Run(c => c.Query<FeedbackEntry>(
        "SELECT Id, ReceivedAt, Source, Topics, Comment, Email, PicId, RateScore FROM feedback ORDER BY Id DESC LIMIT @limit", new { limit }).AsList());
}
