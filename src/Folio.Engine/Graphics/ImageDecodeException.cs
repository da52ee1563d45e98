namespace Folio.Engine.Graphics;

/// <summary>Bytes that are not a complete PNG or JPEG image.</summary>
public sealed class ImageDecodeException(string message, Exception? inner = null) : Exception(message, inner);
