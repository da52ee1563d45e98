using Folio.Engine.Graphics;
using Folio.Paint.Decode;

namespace Folio.Paint.Open;

/// <summary>Makes the texture a finished picture is shown with from its decoded resource; the caller owns it.</summary>
public interface ITextureProvider
{
    Texture2D? GetTexture2DWithIResource(IResource? resource);
}
