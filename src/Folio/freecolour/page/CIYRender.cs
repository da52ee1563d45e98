using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Freecolour.Controller;
using Folio.Paint.Decode;
using Folio.Paint.Open;

namespace Folio.Freecolour.Page;

/// <summary>
/// Renders a saved free-colouring picture into a texture when a finished picture is opened from outside the page.
/// It has a controller of its own, so it never ends the picture of an open free-colouring page.
/// </summary>
public sealed class CIYRender : ITextureProvider
{
    public const string RawImageTemplate = "CIY/CIYRawImage";

    private readonly CtrCIY controller = new();
    private RawImage? selfImage;

    public static CIYRender instance => EngineServices.Current.GetOrCreate(static () => new CIYRender());

    /// <summary>The picture as coloured, 1024 × 1024, or null for anything but a decoded free-colouring picture.</summary>
    public Texture2D? GetTexture2DWithIResource(IResource? resource)
    {
        if (resource?.GetResource() is not InkCorePlayResource picture)
        {
            return null;
        }

        if (selfImage is not { IsDestroyed: false })
        {
            selfImage = Templates.Instantiate(RawImageTemplate)?.GetComponent<RawImage>()
                ?? throw new InvalidOperationException("No template " + RawImageTemplate);
        }

        try
        {
            return controller.InitData(selfImage, picture) ? controller.getTex(selfImage) : null;
        }
        finally
        {
            controller.Dispose();
        }
    }
}
