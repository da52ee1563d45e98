namespace Folio.Engine.Core;

/// <summary>Thrown when a destroyed scene object or component is used.</summary>
public sealed class ObjectDestroyedException(string what) : InvalidOperationException($"{what} has been destroyed and can no longer be used.");
