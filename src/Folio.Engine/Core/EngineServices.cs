using System.Runtime.CompilerServices;

namespace Folio.Engine.Core;

/// <summary>
/// The state one engine keeps for the code that runs on it: its services (one object a type, made on first use) and
/// its <see cref="EngineLocal{T}"/> values. Every engine has its own, so two engines never share a manager, a flag or
/// a listener; disposing the engine disposes its services, newest first.
/// </summary>
public sealed class EngineServices : IDisposable
{
    private static int slotCount;
    private readonly Lock gate = new();
    private readonly List<object> created = [];
    private object?[] slots = new object?[256];
    private bool disposed;

    /// <summary>The services of the current engine; code that runs with no engine shares one detached set.</summary>
    public static EngineServices Current => GameEngine.CurrentOrNull?.Services ?? Detached;

    private static EngineServices Detached { get; } = new();

    /// <summary>The engine's T, made with its constructor on first use.</summary>
    public T Get<T>() where T : class, new() => GetOrCreate(static () => new T());

    /// <summary>The engine's T, made by <paramref name="create"/> on first use.</summary>
    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        var index = ServiceSlot<T>.Index;
        if (Peek<T>(index) is { } existing)
        {
            return existing;
        }

        lock (gate)
        {
            if (Peek<T>(index) is { } again)
            {
                return again;
            }

            var made = create();
            Write(index, made);
            return made;
        }
    }

    /// <summary>The engine's T when one was made; null otherwise.</summary>
    public T? Find<T>() where T : class => Peek<T>(ServiceSlot<T>.Index);

    /// <summary>Makes <paramref name="service"/> the engine's T (null forgets it).</summary>
    public void Set<T>(T? service) where T : class => Write(ServiceSlot<T>.Index, service);

    /// <summary>Disposes the disposable services and values, the newest first; one that throws does not stop the rest.</summary>
    public void Dispose()
    {
        object[] toDispose;
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            toDispose = [.. created];
            created.Clear();
        }

        for (var i = toDispose.Length - 1; i >= 0; i--)
        {
            if (toDispose[i] is IDisposable disposable)
            {
                try
                {
                    disposable.Dispose();
                }
                catch (Exception e)
                {
                    Console.Error.WriteLine($"A service failed to dispose: {e.GetType().Name}: {e.Message}");
                }
            }
        }
    }

    internal static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal T Read<T>(int index, Func<T>? initial)
    {
        var current = Volatile.Read(ref slots);
        if ((uint)index < (uint)current.Length && current[index] is StrongBox<T> box)
        {
            return box.Value!;
        }

        return BoxOf(index, initial).Value!;
    }

    internal void Write<T>(int index, T value)
    {
        var current = Volatile.Read(ref slots);
        if ((uint)index < (uint)current.Length && current[index] is StrongBox<T> box)
        {
            box.Value = value;
            return;
        }

        lock (gate)
        {
            var grown = Slots(index);
            if (grown[index] is StrongBox<T> existing)
            {
                existing.Value = value;
            }
            else
            {
                grown[index] = new StrongBox<T>(value);
                Remember(value);
            }
        }
    }

    private T? Peek<T>(int index) where T : class
    {
        var current = Volatile.Read(ref slots);
        return (uint)index < (uint)current.Length && current[index] is StrongBox<T> box ? box.Value : null;
    }

    private StrongBox<T> BoxOf<T>(int index, Func<T>? initial)
    {
        // The lock is re-entrant: a value's factory may read other values of the same engine.
        lock (gate)
        {
            if (Slots(index)[index] is StrongBox<T> box)
            {
                return box;
            }

            var value = initial is null ? default! : initial();
            var made = new StrongBox<T>(value);
            Slots(index)[index] = made;
            Remember(value);
            return made;
        }
    }

    private object?[] Slots(int index)
    {
        if (index >= slots.Length)
        {
            var grown = new object?[Math.Max(slots.Length * 2, index + 1)];
            slots.CopyTo(grown, 0);
            Volatile.Write(ref slots, grown);
        }

        return slots;
    }

    private void Remember(object? value)
    {
        if (value is IDisposable && !disposed)
        {
            created.Add(value);
        }
    }

    private static class ServiceSlot<T>
    {
        public static readonly int Index = NewSlot();
    }
}
