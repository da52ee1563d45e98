/*
 * Rewrites the whole file at each save and, on reading, rebuilds the expected records from the
 * first one to see that a single save left them all. Record i of round r is Record(r + i), so a
 * file mixed from two neighbouring rounds does not match.
 */
using Folio.Data.Progress;

namespace Folio.SaveLoop;

/// <summary>A progress file rewritten whole, as the paint engine mends one: 64 K records, the first naming the round.</summary>
public sealed class ProgressRewriteStore() : SavedStore("rewrite")
{
    private const string Id = "killrewrite";
    private const int Records = 65536;

    public override long Save(long round)
    {
        var buffer = new byte[Records * 2];
        for (var i = 0; i < Records; i++)
        {
            (buffer[2 * i], buffer[(2 * i) + 1]) = Record(round + i);
        }

        return SaveProgress(Id, buffer, FileMode.OpenOrCreate) ? round : 0;
    }

    public override long Read(List<string> faults)
    {
        if (DataStorager.LoadData(Id) is not { } bytes)
        {
            return 0;
        }

        // Undoes Record for the first pair: round 600 is stored as (98, 2), and 2 * 251 + 98 =
        // 600. This holds for rounds below 251 * 251 = 63001.
        var round = bytes.Length >= 2 ? (bytes[1] * 251L) + bytes[0] : -1;
        for (var i = 0; round > 0 && i < Records; i++)
        {
            if (bytes.Length != Records * 2 || (bytes[2 * i], bytes[(2 * i) + 1]) != Record(round + i))
            {
                // Marks the file as torn and also ends the loop, whose condition needs a positive
                // round.
                round = -1;
            }
        }

        if (round <= 0)
        {
            faults.Add($"torn {Name}: {bytes.Length} bytes that no whole rewrite left");
        }

        return round;
    }
}
