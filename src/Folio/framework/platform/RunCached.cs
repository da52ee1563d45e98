using Folio.Engine.Core;

namespace Folio.Framework.Platform;

/// <summary>
/// A fact computed once per run and kept: a new engine (the next launch, a fresh test host) computes it again.
/// Thread-safe; two threads racing to fill it compute the same value.
/// </summary>
public sealed class RunCached<T>
{
    private readonly EngineLocal<Slot> slot = new(static () => new Slot());

    public bool TryGet(out T cached)
    {
        var current = slot.Value;
        lock (current)
        {
            cached = current.Filled ? current.Value : default!;
            return current.Filled;
        }
    }

    public void Set(T newValue)
    {
        var current = slot.Value;
        lock (current)
        {
            current.Value = newValue;
            current.Filled = true;
        }
    }

    /// <summary>Forgets the value, so the next query computes it again.</summary>
    public void Clear()
    {
        var current = slot.Value;
        lock (current)
        {
            current.Value = default!;
            current.Filled = false;
        }
    }

    public T GetOrCompute(Func<T> compute)
    {
        if (TryGet(out var cached))
        {
            return cached;
        }

        var computed = compute();
        Set(computed);
        return computed;
    }

    private sealed class Slot
    {
        public T Value = default!;
        public bool Filled;
    }
}
