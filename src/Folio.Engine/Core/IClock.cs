namespace Folio.Engine.Core;

/// <summary>The real-time clock the engine reads; the headless host gives a fake one.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary, fixed origin.</summary>
    double Now { get; }
}
