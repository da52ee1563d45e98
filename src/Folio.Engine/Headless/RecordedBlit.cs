using Folio.Engine.Graphics;

namespace Folio.Engine.Headless;

/// <summary>A blit the headless backend received.</summary>
public sealed record RecordedBlit(Texture? Source, RenderTexture Target, Material? Material);
