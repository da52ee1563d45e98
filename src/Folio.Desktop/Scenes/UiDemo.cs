/*
 * Builds one static screen of UI objects in code. Build sets up pointer input and the canvas root,
 * then each Add method hangs its own block under that root. Blocks are placed through Box, in
 * canvas units from the bottom left, and captions go through Text, which fills its parent less a
 * margin. The class keeps no state of its own: after Build, only the scene objects and the button
 * listeners hold any.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Desktop.Scenes;

/// <summary>
/// The engine UI on one screen of the 1080 × 1920 design canvas: labels in several alignments (CJK included),
/// buttons with a sliced sprite, a half-transparent alpha group, a radial fill at 37 % and a scroll view of
/// 50 rows clipped by its mask (inertia off, so a scripted drag leaves it at a known place).
/// </summary>
public static class UiDemo
{
    public const string Name = "ui-demo";

    public static readonly Color Background = new(0.86f, 0.86f, 0.86f);
    public static readonly Color EvenRow = new(0.9f, 0.94f, 1f);
    public static readonly Color OddRow = new(1f, 0.94f, 0.86f);
    public static readonly Color Fill = new(0.2f, 0.7f, 0.3f);

    /// <summary>Viewport of the list in canvas units (= device pixels on the phone).</summary>
    public static readonly Rect ListArea = new(80, 100, 920, 850);

    /// <summary>
    /// Sets both the content height and each row's offset, so the two stay in step; the 850-unit
    /// viewport shows eight and a half rows at once.
    /// </summary>
    public const float RowHeight = 100;

    public static void Build()
    {
        // Pointer input needs this object as well as the raycaster on the canvas root; without
        // them the buttons and the list would be drawn but not respond.
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = SceneObject.Create<RectTransform>("UIRoot");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        root.AddComponent<GraphicRaycaster>();
        var background = root.AddComponent<Image>();
        background.Color = Background;

        AddLabels(root);
        AddButtons(root, RoundedSprite());
        AddAlphaGroup(root);
        AddRadialFill(root);
        AddList(root);
    }

    private static void AddLabels(SceneObject root)
    {
        // The three labels share one 960 × 280 area, the panel less the margins that Text leaves,
        // so their alignments can be compared directly.
        var panel = Box(root, "Labels", new Rect(40, 1600, 1000, 300), Color.White);
        Text(panel.SceneObject, "UpperLeft", "Upper left", TextAnchor.UpperLeft, 48, Color.Black);
        Text(panel.SceneObject, "Center", "我的作品", TextAnchor.MiddleCenter, 96, Color.Black);
        Text(panel.SceneObject, "LowerRight", "<color=#C03030>Lower</color> <b>right</b>", TextAnchor.LowerRight, 48, Color.Black);
    }

    private static void AddButtons(SceneObject root, Sprite sprite)
    {
        (string Name, string Label, Rect Area, Color Color)[] buttons =
        [
            ("ButtonOK", "OK", new Rect(80, 1400, 400, 150), new Color(0.25f, 0.55f, 0.9f)),
            ("ButtonNO", "Cancel", new Rect(600, 1400, 400, 150), new Color(0.55f, 0.55f, 0.6f)),
        ];
        foreach (var (name, label, area, color) in buttons)
        {
            var image = Box(root, name, area, color);
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
            var button = image.SceneObject.AddComponent<Button>();
            var text = Text(image.SceneObject, "Text", label, TextAnchor.MiddleCenter, 56, Color.White);
            // Sets the whole text from the captured label instead of appending, so a second press
            // leaves "OK ✓" as it is.
            button.OnClick.AddListener(_ => text.Text = label + " ✓");
        }
    }

    private static void AddAlphaGroup(SceneObject root)
    {
        Box(root, "Stripe", new Rect(80, 1050, 200, 300), Color.Blue);
        // Spans x 80 to 480 while the stripe ends at 280, so the left half blends with blue and
        // the right half with the page background. The stripe is created first so that it lies
        // underneath.
        var panel = Box(root, "HalfTransparent", new Rect(80, 1050, 400, 300), Color.Red);
        panel.SceneObject.AddComponent<AlphaGroup>().Alpha = 0.5f;
        Text(panel.SceneObject, "Text", "50 %", TextAnchor.MiddleRight, 56, Color.White);
    }

    private static void AddRadialFill(SceneObject root)
    {
        var dial = Box(root, "Radial", new Rect(600, 1050, 300, 300), Fill);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = 0;
        // 0.37 of a full turn is an arc of about 133 degrees.
        dial.FillAmount = 0.37f;
    }

    private static void AddList(SceneObject root)
    {
        var view = Box(root, "List", ListArea, Color.White).SceneObject;
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Inertia = false;
        var content = (RectTransform)SceneObject.Create<RectTransform>("Content", view).Transform;
        // Anchors and pivot at the top make the content start at row 0 and extend downwards. A
        // width delta of 0 keeps it as wide as the viewport, and its 5,000 units of height leave
        // 4,150 to scroll.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, RowHeight * 50);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        for (var i = 0; i < 50; i++)
        {
            var row = SceneObject.Create<RectTransform>($"Row{i}", content.SceneObject);
            var rt = (RectTransform)row.Transform;
            rt.AnchorMin = new Vector2(0, 1);
            rt.AnchorMax = new Vector2(1, 1);
            rt.Pivot = new Vector2(0.5f, 1);
            rt.SizeDelta = new Vector2(0, RowHeight);
            // Negative because y points up: row 3 has its top edge at -300, where row 2 ends.
            rt.AnchoredPosition = new Vector2(0, -i * RowHeight);
            row.AddComponent<Image>().Color = i % 2 == 0 ? EvenRow : OddRow;
            var label = Text(row, "Text", $"Row {i}", TextAnchor.MiddleLeft, 44, new Color(0.1f, 0.1f, 0.1f));
            // Replaces the left and bottom margins set in Text with 40 and 0; the right and top
            // ones stay at 20 and 10.
            label.RectTransform.OffsetMin = new Vector2(40, 0);
        }
    }

    /// <summary>
    /// Anchors and pivot all sit at the bottom left, so the area's corner and size can be used
    /// without conversion. The area is relative to the parent, which is the canvas root for the
    /// callers here.
    /// </summary>
    private static Image Box(SceneObject parent, string name, Rect area, Color color)
    {
        var obj = SceneObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)obj.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = area.Min;
        rt.SizeDelta = area.Size;
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static Label Text(SceneObject parent, string name, string text, TextAnchor anchor, int size, Color color)
    {
        var obj = SceneObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)obj.Transform;
        rt.Stretch();
        rt.OffsetMin = new Vector2(20, 10);
        rt.OffsetMax = new Vector2(-20, -10);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.Alignment = anchor;
        label.FontSize = size;
        label.Color = color;
        // Keeps the caption out of pointer hit tests, so a press on it lands on the image beneath,
        // such as a button's.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A white 64 × 64 rounded square (radius 24) with a darker rim, sliced 28 texels in from each edge.</summary>
    private static Sprite RoundedSprite()
    {
        const int size = 64;
        const float radius = 24;
        var texture = new Texture2D(size, size) { Name = "UiDemo rounded" };
        var texels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // How far the texel's centre lies outside the inner span from 24 to 40, or 0
                // within it: x = 0 and x = 63 both give 23.5, x = 32 gives 0.
                var dx = MathF.Max(0, MathF.Max(radius - (x + 0.5f), x + 0.5f - (size - radius)));
                var dy = MathF.Max(0, MathF.Max(radius - (y + 0.5f), y + 0.5f - (size - radius)));
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                // Fades the edge over one texel at the radius. Texel (0, 0) is 33.2 away and gets
                // 0; (0, 32) is 23.5 away and gets 1, so the straight sides stay opaque.
                var coverage = Math.Clamp(radius - distance + 0.5f, 0f, 1f);
                // Darkens the outer four texels: halfway up a side, x = 3 is 20.5 away and dark, x
                // = 4 is 19.5 away and white.
                var shade = distance > radius - 4 ? (byte)190 : (byte)255;
                texels[y * size + x] = new Color32(shade, shade, shade, (byte)(coverage * 255));
            }
        }

        texture.SetPixels32(texels);
        texture.Apply();
        // The borders of 28 exceed the radius of 24, so the curves stay inside the unstretched
        // corners and only the 8 texels between them stretch.
        return Sprite.Whole(texture, new Vector4(28, 28, 28, 28));
    }
}
