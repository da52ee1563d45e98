using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>Drawing into render textures outside the frame's own draw: blits and rendering callbacks.</summary>
public static class Graphics
{
    /// <summary>
    /// Draws the source over the whole target through the material (null: the default UI shader), replacing
    /// what the target held; a null source is a white texel, for materials that draw on their own.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture target, Material? material = null)
    {
        target.ThrowIfDestroyed();
        if (ReferenceEquals(source, target))
        {
            throw new ArgumentException("A render texture cannot be blitted into itself.", nameof(source));
        }

        GameEngine.Current.RenderBackend().Blit(source, target, material);
    }

    /// <summary>
    /// Runs a draw callback into the target: the view rectangle (draw coordinates, y up; default the target's own
    /// pixels) is stretched over the target, which is first cleared to <paramref name="clearColor"/> (transparent)
    /// unless <paramref name="keepContents"/>. The target is <see cref="RenderTexture.Active"/> meanwhile, and the
    /// target in force before (with its view) is restored afterwards, so renders nest.
    /// </summary>
    public static void Render(RenderTexture target, Action<IRenderBackend> draw, Rect? view = null, bool keepContents = false, Color clearColor = default)
    {
        target.ThrowIfDestroyed();
        var backend = GameEngine.Current.RenderBackend();
        var previous = RenderTexture.Current;
        RenderTexture.Activate(target, view ?? target.FullView);
        try
        {
            if (!keepContents)
            {
                backend.ClearRenderTarget(clearColor);
            }

            draw(backend);
        }
        finally
        {
            RenderTexture.Activate(previous.Target, previous.View);
        }
    }

    /// <summary>Renders what a frame renderer draws (a UI subtree, a card) into the target; see the callback overload.</summary>
    public static void Render(RenderTexture target, IFrameRenderer renderer, Rect? view = null, bool keepContents = false, Color clearColor = default) =>
        Render(target, renderer.Render, view, keepContents, clearColor);
}
