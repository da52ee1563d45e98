using Folio.Engine.Graphics;

namespace Folio.Data.Assets;

/// <summary>One sprite given to an effect as a parameter.</summary>
public sealed record SpriteParam(Sprite? SpriteObject);
