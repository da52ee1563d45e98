/*
 * Appends one two-byte record per save and reads back how many the file holds. Read sets count
 * from the file and Save derives the next record from it, so Read must run first on a folder that
 * already has records.
 */
using Folio.Data.Progress;

namespace Folio.SaveLoop;

/// <summary>A colouring's progress file as the paint engine grows it: one two-byte record appended per round.</summary>
public sealed class ProgressAppendStore() : SavedStore("append")
{
    private const string Id = "killappend";
    private long count;

    public override long Save(long round)
    {
        var (pen, piece) = Record(count + 1);
        return SaveProgress(Id, [pen, piece], FileMode.Append) ? ++count : count;
    }

    public override long Read(List<string> faults)
    {
        var bytes = DataStorager.LoadData(Id) ?? [];
        if (bytes.Length % 2 != 0)
        {
            faults.Add($"torn {Name}: {bytes.Length} bytes, half a record at the end");
        }

        for (var i = 0; i + 1 < bytes.Length; i += 2)
        {
            // The position alone fixes the expected record: bytes 4 and 5 must equal Record(3),
            // which is (3, 0).
            if ((bytes[i], bytes[i + 1]) != Record((i / 2) + 1))
            {
                faults.Add($"torn {Name}: record {(i / 2) + 1} is not the one appended");
                break;
            }
        }

        return count = bytes.Length / 2;
    }
}
