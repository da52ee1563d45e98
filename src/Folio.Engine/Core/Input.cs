using System.Numerics;

namespace Folio.Engine.Core;

/// <summary>Keys, pointers and the wheel as of this frame, built from the host's raw events.</summary>
public static class Input
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Value;

    private static HashSet<Key> Held => S.Held;

    private static HashSet<Key> DownThisFrame => S.DownThisFrame;

    private static HashSet<Key> UpThisFrame => S.UpThisFrame;

    private static Dictionary<int, Pointer> Active => S.Active;

    private static List<Pointer> FramePointers => S.FramePointers;

    private static Dictionary<int, Pointer> Ended => S.Ended;

    private static List<InputEvent> Events => S.Events;

    private static List<InputEvent> Queue => S.Queue;

    private static Lock QueueLock => S.QueueLock;

    /// <summary>The raw events of this frame in arrival order (the event system reads these).</summary>
    public static IReadOnlyList<InputEvent> FrameEvents => Events;

    /// <summary>Pointers down this frame, including those that began or ended in it.</summary>
    public static IReadOnlyList<Pointer> Pointers => FramePointers;

    public static int PointerCount => Active.Count;

    private static System.Text.StringBuilder Typed => S.Typed;

    /// <summary>Characters typed this frame, in order.</summary>
    public static string TypedText { get => S.TypedText; private set => S.TypedText = value; }

    /// <summary>Wheel notches this frame (positive: away from the user).</summary>
    public static float WheelDelta { get => S.WheelDelta; private set => S.WheelDelta = value; }

    /// <summary>Last known position of the mouse or first pointer.</summary>
    public static Vector2 PointerPosition { get => S.PointerPosition; private set => S.PointerPosition = value; }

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

    internal static void BeginFrame()
    {
        ClearFrame();
        lock (QueueLock)
        {
            var taken = FrameLength(Queue);
            for (var i = 0; i < taken; i++)
            {
                Events.Add(Queue[i]);
            }

            Queue.RemoveRange(0, taken);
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

    /// <summary>
    /// How many queued events this frame takes: all of them, unless a pointer both goes down and comes up among
    /// them; its release and what follows wait for the next frame, so every touch is down for at least one frame,
    /// as handlers that count the pointers down when a press arrives expect.
    /// </summary>
    private static int FrameLength(List<InputEvent> queue)
    {
        var pressed = S.PressedInFrame;
        pressed.Clear();
        for (var i = 0; i < queue.Count; i++)
        {
            var e = queue[i];
            if (e.Kind == InputEventKind.PointerDown)
            {
                pressed.Add(e.PointerId);
            }
            else if (e.Kind == InputEventKind.PointerUp && pressed.Contains(e.PointerId))
            {
                return i;
            }
        }

        return queue.Count;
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

    private sealed class State
    {
        public readonly HashSet<Key> Held = [];
        public readonly HashSet<Key> DownThisFrame = [];
        public readonly HashSet<Key> UpThisFrame = [];
        public readonly Dictionary<int, Pointer> Active = [];
        public readonly List<Pointer> FramePointers = [];
        public readonly Dictionary<int, Pointer> Ended = [];
        public readonly List<InputEvent> Events = [];
        public readonly List<InputEvent> Queue = [];
        public readonly HashSet<int> PressedInFrame = [];
        public readonly Lock QueueLock = new();
        public readonly System.Text.StringBuilder Typed = new();
        public string TypedText = string.Empty;
        public float WheelDelta;
        public Vector2 PointerPosition;
    }
}
