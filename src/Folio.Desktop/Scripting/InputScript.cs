using Folio.Engine.Core;

namespace Folio.Desktop.Scripting;

/// <summary>Input events to inject before given frames (counted from 1), in emulated-screen pixels with y up.</summary>
public sealed class InputScript
{
    private readonly SortedDictionary<int, List<InputEvent>> byFrame = [];

    public static InputScript Empty { get; } = new();

    public int LastFrame => byFrame.Count == 0 ? 0 : byFrame.Keys.Last();

    public IReadOnlyList<InputEvent> EventsAt(int frame) =>
        byFrame.TryGetValue(frame, out var events) ? events : [];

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
