using Folio.Engine.Graphics;

namespace Folio.Remote.Download;

/// <summary>The answer of an image load: the destination path and the texture, null on failure.</summary>
public delegate void IconCallback(string key, Texture2D? texture);
