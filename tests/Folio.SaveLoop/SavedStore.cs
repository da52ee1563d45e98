using System.Globalization;
using Folio.Data.Progress;
using Folio.Engine.Core;

namespace Folio.SaveLoop;

/// <summary>
/// One save path of the app: a save in round r that answers the value the store then holds (the round, or the
/// count of what it keeps), and a read of that value (0 for none).
/// </summary>
public abstract class SavedStore(string name)
{
    public string Name { get; } = name;

    public abstract long Save(long round);

    /// <summary>The round the store holds; a fault is added when it does not read whole.</summary>
    public abstract long Read(List<string> faults);

    /// <summary>A text of some kilobytes that only the round makes: a cut or mixed one does not match.</summary>
    protected static string Text(long round) =>
        round.ToString(CultureInfo.InvariantCulture) + ":" + string.Concat(Enumerable.Range(0, 400).Select(i => ((round * 31) + i).ToString("x5", CultureInfo.InvariantCulture)));

    /// <summary>The round of a text made by <see cref="Text"/>; -1 (with a fault) when it is not one.</summary>
    protected long RoundOf(string? text, List<string> faults)
    {
        if (text is null)
        {
            return 0;
        }

        var colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon > 0 && long.TryParse(text.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var round) && Text(round) == text)
        {
            return round;
        }

        faults.Add($"torn {Name}: a text of {text.Length} characters that no round wrote");
        return -1;
    }

    /// <summary>
    /// Writes a progress file as the paint engine and the free-colouring mode do: a full disk is theirs to log
    /// (once) and to go on from; false then.
    /// </summary>
    protected static bool SaveProgress(string id, byte[] data, FileMode mode)
    {
        try
        {
            DataStorager.SaveProgressData(id, data, 0, data.Length, mode);
            return true;
        }
        catch (IOException e) when (DiskFull.Report("progress of " + id, e))
        {
            return false;
        }
    }

    /// <summary>The two-byte progress record of piece i (from 1), as the paint engine stores pen and piece.</summary>
    protected static (byte Pen, byte Piece) Record(long i) => ((byte)(i % 251), (byte)(i / 251 % 251));
}
