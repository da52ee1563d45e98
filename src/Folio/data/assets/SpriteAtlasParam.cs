using Folio.Engine.Assets;

namespace Folio.Data.Assets;

/// <summary>One sprite atlas given to an effect as a parameter.</summary>
public sealed record SpriteAtlasParam(SpriteAtlas? SpriteAtlasObject);
