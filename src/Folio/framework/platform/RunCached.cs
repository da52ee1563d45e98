using Folio.Engine.Core;

namespace Folio.Framework.Platform;

/// <summary>
/// A fact computed once per run and kept: a new engine (the next launch, a fresh test host) computes it again.
/// Thread-safe; two threads racing to fill it compute the same value.
/// </summary>
public sealed class RunCached<T>
{
    private readonly Lock gate = new();
    private GameEngine? owner;
    private T value = default!;
    private bool filled;

    public bool TryGet(out T cached)
    {
        lock (gate)
        {
            var valid = filled && owner == GameEngine.CurrentOrNull;
            cached = valid ? value : default!;
            return valid;
        }
    }

    public void Set(T newValue)
    {
        lock (gate)
        {
            owner = GameEngine.CurrentOrNull;
            value = newValue;
            filled = true;
        }
    }

    /// <summary>Forgets the value, so the next query computes it again.</summary>
    public void Clear()
    {
        lock (gate)
        {
            value = default!;
            filled = false;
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
}
