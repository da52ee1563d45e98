using Folio.Data.Progress;
using Folio.Engine.Core;

namespace Folio.SaveLoop;

/// <summary>
/// A colouring's progress file grown by one two-byte record a round: opened, appended and closed each time, or through
/// one appender that keeps the file open for the run, as a colouring session does.
/// </summary>
public sealed class ProgressAppendStore(bool keptOpen) : SavedStore(keptOpen ? "append-open" : "append")
{
    private readonly string id = keptOpen ? "killappendopen" : "killappend";
    private readonly ProgressFileAppender appender = new();
    private long count;

    public override long Save(long round)
    {
        var (pen, piece) = Record(count + 1);
        return keptOpen ? AppendKeptOpen([pen, piece]) : SaveProgress(id, [pen, piece], FileMode.Append) ? ++count : count;
    }

    private long AppendKeptOpen(byte[] record)
    {
        try
        {
            appender.Append(DataStorager.GetProgressDataPath(id), record, 0, record.Length);
            return ++count;
        }
        catch (IOException e) when (DiskFull.Report("progress of " + id, e))
        {
            return count;
        }
    }

    public override long Read(List<string> faults)
    {
        var bytes = DataStorager.LoadData(id) ?? [];
        if (bytes.Length % 2 != 0)
        {
            faults.Add($"torn {Name}: {bytes.Length} bytes, half a record at the end");
        }

        for (var i = 0; i + 1 < bytes.Length; i += 2)
        {
            if ((bytes[i], bytes[i + 1]) != Record((i / 2) + 1))
            {
                faults.Add($"torn {Name}: record {(i / 2) + 1} is not the one appended");
                break;
            }
        }

        return count = bytes.Length / 2;
    }
}
