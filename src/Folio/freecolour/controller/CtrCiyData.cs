using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Freecolour.Controller;

/// <summary>
/// The free-colouring data's version and the texture it was last given, one of an engine. The mode keeps its
/// colouring in <see cref="CtrCIY"/>; nothing reads this one.
/// </summary>
public sealed class CtrCiyData
{
    private Texture2D? texture;

    public static CtrCiyData instance => EngineServices.Current.GetOrCreate(static () => new CtrCiyData());

    /// <summary>-1 until a version is known.</summary>
    public int VersionData { get; } = -1;

    public Texture2D? Texture => texture;

    public void InitData(Texture2D data) => texture = data;
}
