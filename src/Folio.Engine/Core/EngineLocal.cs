namespace Folio.Engine.Core;

/// <summary>
/// A value of which every engine keeps its own copy: a static field of this type holds state that would otherwise be
/// shared by the whole process. The first read on an engine takes the initial value (from the factory, or the default).
/// </summary>
public sealed class EngineLocal<T>(Func<T>? initial = null)
{
    private readonly int index = EngineServices.NewSlot();

    public T Value
    {
        get => EngineServices.Current.Read(index, initial);
        set => EngineServices.Current.Write(index, value);
    }
}
