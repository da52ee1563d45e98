/*
 * Decides whether a signature is new by letting the primary key accept or refuse its insert, after
 * clearing out expired rows in the same transaction.
 */
using Dapper;
using Folio.Services.Stores;

namespace Folio.Services.UserService;

/// <summary>The sightings in the table "seen_signature": a signature is first seen by the one insert that stores it.</summary>
public sealed class SqlReplayStore(SqlDatabase database) : SqlStore(database, Schema), IReplayStore
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS seen_signature (Signature TEXT PRIMARY KEY NOT NULL, SeenAt BIGINT NOT NULL);
        CREATE INDEX IF NOT EXISTS seen_signature_SeenAt ON seen_signature (SeenAt);
        """;

    public bool FirstSeen(string signature, long nowMilliseconds, long keepMilliseconds) => Database.InTransaction((c, t) =>
    {
        // Clearing first lets an expired signature count as new: at now 1000 and keep 600, a row
        // at 399 goes and one at 400 stays.
        c.Execute("DELETE FROM seen_signature WHERE SeenAt < @cutoff", new { cutoff = nowMilliseconds - keepMilliseconds }, t);
        return c.Execute("INSERT INTO seen_signature (Signature, SeenAt) VALUES (@signature, @nowMilliseconds) ON CONFLICT DO NOTHING",
            new { signature, nowMilliseconds }, t) == 1;
    });
}
