/*
 * Sets up what a UI test needs: a headless host, the screen size, a canvas root with a raycaster,
 * and an event system. The constructor creates the host before any scene object, and Dispose
 * disposes that host, so tests hold the scene in a using declaration. Rect and Box then place
 * children under Root or another parent.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Engine.UI;

namespace Folio.Engine.Tests.UI;

/// <summary>A headless host with one screen-space canvas at one canvas unit per pixel.</summary>
internal sealed class UIScene : IDisposable
{
    public UIScene(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost();
        Screen.Configure(width, height, 440f);
        Root = SceneObject.Create<RectTransform>("Canvas");
        Canvas = Root.AddComponent<Canvas>();
        Root.AddComponent<GraphicRaycaster>();
        EventSystem = new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    public EventSystem EventSystem { get; }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public Canvas Canvas { get; }

    /// <summary>A child rectangle with the given anchors (centre by default), pivot, position and size.</summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var rt = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rt.AnchorMin = anchorMin ?? new Vector2(0.5f);
        // Falls back to anchorMin before the centre, so giving anchorMin alone puts both anchors
        // on one point and SizeDelta is then the rectangle's real size.
        rt.AnchorMax = anchorMax ?? anchorMin ?? new Vector2(0.5f);
        rt.Pivot = pivot ?? new Vector2(0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A plain image of one colour.</summary>
    public static Image Box(SceneObject parent, string name, Rect screenRect, Color color)
    {
        // With anchors and pivot at zero, the position is the offset from the parent's minimum
        // corner: (100, 100, 200, 80) under Root covers x 100 to 300 and y 100 to 180.
        var rt = Rect(parent, name, screenRect.Min, screenRect.Size, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public void Dispose() => Host.Dispose();
}
