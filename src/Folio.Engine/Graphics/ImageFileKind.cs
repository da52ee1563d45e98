namespace Folio.Engine.Graphics;

/// <summary>An image file's kind as its first bytes tell it.</summary>
public enum ImageFileKind
{
    Unknown,
    Png,
    Jpeg,
}
