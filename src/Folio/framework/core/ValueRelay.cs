namespace Folio.Framework.Core;

/// <summary>One slot for one callback that receives a value.</summary>
public sealed class ValueRelay<T>
{
    public delegate void Output(T value);

    /// <summary>The callback, or null; consumers may set it directly.</summary>
    public Output? output;

    public void Emit(T value) => output?.Invoke(value);

    public void SetOutput(Output? callback) => output = callback;
}
