using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>
/// Draws one UI subtree (an object and its active descendants) the way its canvas draws it: graphics and particles
/// in hierarchy order, with the masks and alpha groups inside the subtree. Groups and masks above it do not apply,
/// so a page fading in still renders whole, and nested canvases are drawn in place. <see cref="RenderInto"/> puts
/// the subtree's rectangle on the screen over a render texture (a share picture, a thumbnail of a page).
/// </summary>
public sealed class UISubtreeRenderer(RectTransform root) : IFrameRenderer
{
    private readonly UIElementDrawer drawer = new();

    public RectTransform Root => root;

    public int DrawOrder => 0;

    /// <summary>Draws the subtree into the target in force, in screen coordinates.</summary>
    public void Render(IRenderBackend backend)
    {
        drawer.Elements.Clear();
        CanvasWalker.WalkSubtree(root.SceneObject, drawer.Elements);
        drawer.Draw(backend, root.WorldRect);
    }

    /// <summary>Renders the subtree into the render texture, its rectangle on the screen stretched over the texture.</summary>
    public void RenderInto(RenderTexture target, Color clearColor = default) =>
        Folio.Engine.Graphics.Graphics.Render(target, this, root.WorldRect, keepContents: false, clearColor);
}
