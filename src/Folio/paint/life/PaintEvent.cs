using Folio.Engine.Core;

namespace Folio.Paint.Life;

/// <summary>
/// One named event of painting, with listeners of its own on every engine; listeners run in the order they were added.
/// A listener already listening is not added again; a raise without listeners does nothing.
/// </summary>
public sealed class PaintEvent<T>
{
    private readonly EngineLocal<Action<T>?> listeners = new();

    public void Listen(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (listeners.Value?.GetInvocationList().Contains(listener) != true)
        {
            listeners.Value += listener;
        }
    }

    public void Raise(T value) => listeners.Value?.Invoke(value);
}
