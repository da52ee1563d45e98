/*
 * Keeps each session's end time under its token hash and judges openness at lookup, by comparing
 * that end with the caller's clock.
 */
using Dapper;
using Folio.Services.Stores;

namespace Folio.Services.UserService;

/// <summary>The sessions in the table "session", one row per token hash with its end.</summary>
public sealed class SqlSessionStore(SqlDatabase database) : SqlStore(database, Schema), ISessionStore
{
    private const string Schema = "CREATE TABLE IF NOT EXISTS session (TokenHash TEXT PRIMARY KEY NOT NULL, ExpiresAt BIGINT NOT NULL);";

    /// <summary>
    /// A hash already stored keeps its first end time, so adding it again does not extend the
    /// session.
    /// </summary>
    public void Add(string tokenHash, long expiresAtMilliseconds) => Database.Run(c => c.Execute(
        "INSERT INTO session (TokenHash, ExpiresAt) VALUES (@tokenHash, @expiresAtMilliseconds) ON CONFLICT DO NOTHING",
        new { tokenHash, expiresAtMilliseconds }));

    /// <summary>
    /// The end is exclusive: a session ending at 5000 is open at 4999 and closed at 5000.
    /// </summary>
    public bool IsOpen(string tokenHash, long nowMilliseconds) => Database.Run(c => c.ExecuteScalar<long>(
        "SELECT COUNT(*) FROM session WHERE TokenHash = @tokenHash AND ExpiresAt > @nowMilliseconds", new { tokenHash, nowMilliseconds }) > 0);
}
