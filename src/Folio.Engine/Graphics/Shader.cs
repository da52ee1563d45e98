namespace Folio.Engine.Graphics;

/// <summary>A shader known by its resource name ("UI/Default", "Custom/RoundRect").</summary>
public sealed class Shader(string name)
{
    public string Name { get; } = name;

    /// <summary>The backend's compiled program; null until the backend loads it.</summary>
    public object? BackendHandle { get; set; }
}
