using Folio.Engine.Core;

namespace Folio.Desktop.Scripting;

/// <summary>
/// Input events to inject before given frames (counted from 1), in emulated-screen pixels with y up, and the waits
/// that hold the script before a frame until the app shows what they wait for.
/// </summary>
public sealed class InputScript
{
    private readonly SortedDictionary<int, List<InputEvent>> byFrame = [];
    private readonly Dictionary<int, List<ScriptWait>> waits = [];

    public static InputScript Empty => new();

    public int LastFrame => Math.Max(byFrame.Count == 0 ? 0 : byFrame.Keys.Last(), waits.Count == 0 ? 0 : waits.Keys.Max());

    public IReadOnlyList<InputEvent> EventsAt(int frame) =>
        byFrame.TryGetValue(frame, out var events) ? events : [];

    /// <summary>The waits that must end before the frame runs.</summary>
    public IReadOnlyList<ScriptWait> WaitsBefore(int frame) =>
        waits.TryGetValue(frame, out var list) ? list : [];

    internal void Add(ScriptWait wait)
    {
        if (!waits.TryGetValue(wait.Frame, out var list))
        {
            list = [];
            waits[wait.Frame] = list;
        }

        list.Add(wait);
    }

    internal void Add(int frame, InputEvent e)
    {
        if (!byFrame.TryGetValue(frame, out var events))
        {
            events = [];
            byFrame[frame] = events;
        }

        events.Add(e);
    }
}
