using System.Numerics;

namespace Folio.Engine.Core;

/// <summary>Keys, pointers and the wheel as of this frame, built from the host's raw events.</summary>
public static class Input
{
    private static readonly HashSet<Key> Held = [];
    private static readonly HashSet<Key> DownThisFrame = [];
    private static readonly HashSet<Key> UpThisFrame = [];
    private static readonly Dictionary<int, Pointer> Active = [];
    private static readonly List<Pointer> FramePointers = [];
    private static readonly Dictionary<int, Pointer> Ended = [];
    private static readonly List<InputEvent> Events = [];
    private static readonly List<InputEvent> Queue = [];
    private static readonly Lock QueueLock = new();

    /// <summary>The raw events of this frame in arrival order (the event system reads these).</summary>
    public static IReadOnlyList<InputEvent> FrameEvents => Events;

    /// <summary>Pointers down this frame, including those that began or ended in it.</summary>
    public static IReadOnlyList<Pointer> Pointers => FramePointers;

    public static int PointerCount => Active.Count;

    private static readonly System.Text.StringBuilder Typed = new();

    /// <summary>Characters typed this frame, in order.</summary>
    public static string TypedText { get; private set; } = string.Empty;

    /// <summary>Wheel notches this frame (positive: away from the user).</summary>
    public static float WheelDelta { get; private set; }

    /// <summary>Last known position of the mouse or first pointer.</summary>
    public static Vector2 PointerPosition { get; private set; }

    public static bool GetKey(Key key) => Held.Contains(key);

    public static bool GetKeyDown(Key key) => DownThisFrame.Contains(key);

    public static bool GetKeyUp(Key key) => UpThisFrame.Contains(key);

    /// <summary>Queues a raw event for the next frame; safe from any thread.</summary>
    public static void Enqueue(InputEvent e)
    {
        lock (QueueLock)
        {
            Queue.Add(e);
        }
    }

    internal static void Reset()
    {
        lock (QueueLock)
        {
            Queue.Clear();
        }

        Held.Clear();
        Active.Clear();
        ClearFrame();
    }

    internal static void BeginFrame()
    {
        ClearFrame();
        lock (QueueLock)
        {
            Events.AddRange(Queue);
            Queue.Clear();
        }

        foreach (var (id, p) in Active)
        {
            Active[id] = p with { Phase = PointerPhase.Stationary, Delta = Vector2.Zero };
        }

        Ended.Clear();
        foreach (var e in Events)
        {
            Apply(e, Ended);
        }

        if (Typed.Length > 0)
        {
            TypedText = Typed.ToString();
        }

        FramePointers.AddRange(Active.Values);
        FramePointers.Sort(static (a, b) => a.Id.CompareTo(b.Id)); // ids are unique
        foreach (var p in Ended.Values)
        {
            if (!Active.ContainsKey(p.Id))
            {
                FramePointers.Add(p);
            }
        }
    }

    private static void Apply(InputEvent e, Dictionary<int, Pointer> ended)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                if (Held.Add(e.Key))
                {
                    DownThisFrame.Add(e.Key);
                }

                break;
            case InputEventKind.KeyUp:
                if (Held.Remove(e.Key))
                {
                    UpThisFrame.Add(e.Key);
                }

                break;
            case InputEventKind.Text:
                Typed.Append(char.ConvertFromUtf32(e.Codepoint));
                break;
            case InputEventKind.Wheel:
                WheelDelta += e.WheelDelta;
                PointerPosition = e.Position;
                break;
            case InputEventKind.PointerDown:
                Active[e.PointerId] = new Pointer(e.PointerId, e.Position, Vector2.Zero, PointerPhase.Began);
                PointerPosition = e.Position;
                break;
            case InputEventKind.PointerMove:
                if (Active.TryGetValue(e.PointerId, out var moving))
                {
                    var phase = moving.Phase == PointerPhase.Began ? PointerPhase.Began : PointerPhase.Moved;
                    Active[e.PointerId] = new Pointer(e.PointerId, e.Position, moving.Delta + (e.Position - moving.Position), phase);
                }

                PointerPosition = e.Position;
                break;
            case InputEventKind.PointerUp:
                if (Active.Remove(e.PointerId, out var lifted))
                {
                    ended[e.PointerId] = lifted with { Position = e.Position, Delta = lifted.Delta + (e.Position - lifted.Position), Phase = PointerPhase.Ended };
                }

                PointerPosition = e.Position;
                break;
        }
    }

    private static void ClearFrame()
    {
        DownThisFrame.Clear();
        UpThisFrame.Clear();
        FramePointers.Clear();
        Events.Clear();
        WheelDelta = 0;
        Typed.Clear();
        TypedText = string.Empty;
    }
}
