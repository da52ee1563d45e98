/*
 * Builds in code the object trees that the debug test scenes run on. Register ties the entrance
 * page and its cell to their template paths, while each public Build method makes one scene under
 * the given parent and returns the objects or the behaviour its caller needs. Behaviours get their
 * references right after AddComponent, since TweenEaseTest and TesterRecyclableManager read them
 * in Start. Child names and paths are a contract with the scripts that look them up, so a rename
 * has to be made on both sides.
 */
using System.Collections.Immutable;
using System.Numerics;
using Folio.App.List;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Numbers;
using static Folio.Debug.DebugTemplateKit;

namespace Folio.Debug.Tests;

/// <summary>
/// The test entrance page with its cell, and the objects of each test scene, built under a stretched parent. One
/// layout serves phone and tablet: it hangs from the top left and keeps to the narrower design width.
/// </summary>
public static class TestSceneTemplates
{
    public const float StartLineX = 160;
    public const float FinishLineX = 860;

    /// <summary>
    /// Indexed by row in EaseRow, so it needs at least as many colours as BuildTweenEaseTest has
    /// names; a ninth row would throw.
    /// </summary>
    private static readonly ImmutableArray<Color> RowColours =
    [
        ColorUI.TextPink, ColorUI.Rgb(59, 139, 235), ColorUI.Rgb(90, 190, 120), ColorUI.Rgb(240, 170, 60),
        ColorUI.TextPurple, ColorUI.Rgb(60, 180, 190), ColorUI.Rgb(200, 90, 200), ColorUI.Gray,
    ];

    public static void Register()
    {
        Templates.Register(TestMainEntranceUI.PrefabPath, BuildEntrancePage);
        Templates.Register(TestMainEntranceUI.CellPath, BuildTitleCell);
    }

    /// <summary>A grey piece at the top left and the parent the dim overlay goes under.</summary>
    public static (RectTransform Piece, RectTransform Parent) BuildJigsawMove(SceneObject parent)
    {
        var root = UITemplateKit.Stretched(parent, "JigsawMoveTest");
        var piece = Box(root.SceneObject, "Piece", new Vector2(300, 300), new Vector2(300, 300));
        // With the pivot in the middle, the full move shrinks the piece around its centre and not
        // towards a corner.
        piece.Pivot = new Vector2(0.5f, 0.5f);
        UITemplateKit.AddImage(piece, ColorUI.TextPurple);
        return (piece, root);
    }

    /// <summary>The painting panel over the whole parent with a checked picture in its middle and the number-label panel on it.</summary>
    public static ColorParticleTestScript BuildColorParticleTest(SceneObject parent)
    {
        var root = UITemplateKit.Stretched(parent, "ColorParticleTest");
        var panel = UITemplateKit.Stretched(root.SceneObject, "PaintPanel");
        panel.SceneObject.AddComponent<Empty4Raycast>();
        var picture = UITemplateKit.Rect(panel.SceneObject, "AlphaImage", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UITemplateKit.AddImage(picture, ColorUI.White).RaycastTarget = false;
        const int cells = 8;
        for (var i = 0; i < cells * cells; i++)
        {
            // Column plus row decides the checker pattern, as i + i / 8 has the same parity: 0 and
            // 9 are skipped, 1 and 8 are drawn, which leaves 32 blue cells on the white picture.
            if ((i + (i / cells)) % 2 == 0)
            {
                continue;
            }

            var cell = UITemplateKit.Stretched(picture.SceneObject, "Cell" + i);
            // Anchors are fractions of the picture, so the cells follow whatever size it gets.
            // Cell 10 is column 2, row 1, and spans (0.25, 0.125) to (0.375, 0.25).
            cell.AnchorMin = new Vector2(i % cells, i / cells) / cells;
            cell.AnchorMax = cell.AnchorMin + new Vector2(1f / cells);
            UITemplateKit.AddImage(cell, ColorUI.Rgb(59, 139, 235)).RaycastTarget = false;
        }

        DigitalLabelPanelTemplate.Build(picture.SceneObject);
        return root.SceneObject.AddComponent<ColorParticleTestScript>();
    }

    /// <summary>The pool tester in the parent's middle; its objects are numbered squares.</summary>
    public static TesterRecyclableManager BuildRecyclableTest(SceneObject parent)
    {
        var root = UITemplateKit.Rect(parent, "TesterRecyclableManager", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var tester = root.SceneObject.AddComponent<TesterRecyclableManager>();
        // Has to be set before the tester's Start, which hands Obj to the pool.
        tester.Obj = BuildPooledSquare;
        return tester;
    }

    /// <summary>The start and finish lines, a start button and eight rows of one panel each, labelled by their ease.</summary>
    public static TweenEaseTest BuildTweenEaseTest(SceneObject parent)
    {
        var root = UITemplateKit.Stretched(parent, "TweenEaseTest");
        var test = root.SceneObject.AddComponent<TweenEaseTest>();
        // Assigned before Start runs, because TweenEaseTest adds its listener there and silently
        // skips a null button.
        test.startButton = LabelledButton(root.SceneObject, "StartButton", 401000, "Start", new Vector2(StartLineX, 200), new Vector2(300, 90));
        test.startLine = Line(root.SceneObject, "StartLine", StartLineX);
        test.finishLine = Line(root.SceneObject, "FinishLine", FinishLineX);
        // The order must match the panel assignments below, which pair each label with the ease
        // that TweenEaseTest.Runs gives that panel; swapping two names would only mislabel the
        // rows.
        string[] names = ["linear", "in-out sine", "curve", "time / duration", "sine", "bezier linear", "bezier 0.4 0 0.2 1", "bezier 0.5 0 0.8 1"];
        var panels = names.Select((name, i) => EaseRow(root.SceneObject, i, name)).ToArray();
        (test.linearPanel, test.sinePanel, test.animCurvePanel) = (panels[0], panels[1], panels[2]);
        (test.functionPanel1, test.functionPanel2, test.functionPanel3, test.functionPanel4, test.functionPanel5) =
            (panels[3], panels[4], panels[5], panels[6], panels[7]);
        return test;
    }

    /// <summary>A square away from the parent's middle, the object the tween test moves home.</summary>
    public static TweenMoveTest BuildTweenMoveTest(SceneObject parent)
    {
        var root = UITemplateKit.Stretched(parent, "TweenMoveTest");
        // The pivot starts at the lower left corner, so CentrePivot has a visible effect, and the
        // offset (300, 400) gives MoveHome a way to go.
        var square = UITemplateKit.Rect(root.SceneObject, "Go", new Vector2(0.5f, 0.5f), new Vector2(300, 400), new Vector2(200, 200), Vector2.Zero);
        UITemplateKit.AddImage(square, ColorUI.TextPink);
        var test = root.SceneObject.AddComponent<TweenMoveTest>();
        test.go = square.SceneObject;
        return test;
    }

    /// <summary>A button whose tap goes to the handler.</summary>
    public static OpenUrlTest BuildOpenUrlTest(SceneObject parent)
    {
        var root = UITemplateKit.Stretched(parent, "OpenUrlTest");
        var test = root.SceneObject.AddComponent<OpenUrlTest>();
        LabelledButton(root.SceneObject, "OnClick", 401001, "OnClick", new Vector2(290, 600), new Vector2(500, 120)).OnClick.AddListener(_ => test.OnClick());
        return test;
    }

    private static SceneObject BuildPooledSquare(SceneObject? parent)
    {
        var square = UITemplateKit.Rect(parent, "Pooled", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        UITemplateKit.AddImage(square, ColorUI.Rgb(59, 139, 235)).RaycastTarget = false;
        // TesterRecyclableMono finds this label by the name "Text" and overwrites the "0" with its
        // fetch count, so the first fetch shows 1.
        UITemplateKit.AddText(square, "Text", "0", 60, ColorUI.White).RaycastTarget = false;
        return square.SceneObject;
    }

    private static RectTransform Line(SceneObject parent, string name, float x)
    {
        var line = Box(parent, name, new Vector2(x, 320), new Vector2(4, 8 * 110));
        UITemplateKit.AddImage(line, ColorUI.TextGray).RaycastTarget = false;
        return line;
    }

    private static RectTransform EaseRow(SceneObject parent, int index, string name)
    {
        // The row is as wide as the race, 860 - 160 = 700, and begins at the start line.
        var row = Box(parent, "Row" + index, new Vector2(StartLineX, 330 + (index * 110)), new Vector2(FinishLineX - StartLineX, 90));
        // Anchor and pivot share the row's top left corner, so anchored position zero, to which
        // Run resets the panel, puts its left edge on the start line. Moving by 700 brings that
        // same edge to the finish line.
        var panel = UITemplateKit.Rect(row.SceneObject, "Panel", new Vector2(0, 1), Vector2.Zero, new Vector2(90, 90), new Vector2(0, 1));
        UITemplateKit.AddImage(panel, RowColours[index]).RaycastTarget = false;
        // Starts at 110 to stay clear of the 90 wide panel while it rests at the start.
        var label = Text(row.SceneObject, "Label", new Vector2(110, 0), new Vector2(600, 90));
        label.FontSize = 30;
        label.Text = name;
        return panel;
    }

    /// <summary>
    /// The names Top, CloseButton, Content and Scroll View form the paths that
    /// TestMainEntranceUI.initUI searches. A name that doesn't match gives no error there: the
    /// button or the list is just left unwired.
    /// </summary>
    private static SceneObject BuildEntrancePage(SceneObject? parent)
    {
        var page = Page(parent, "TestMainEntranceUI");
        var top = UITemplateKit.Rect(page.SceneObject, "Top", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 160), new Vector2(0.5f, 1));
        // Spreading the anchors over the whole top edge makes the width of 0 mean "as wide as the
        // page", while the height stays 160.
        top.AnchorMin = new Vector2(0, 1);
        top.AnchorMax = Vector2.One;
        var close = UITemplateKit.Rect(top.SceneObject, "CloseButton", Vector2.One, new Vector2(-20, -20), new Vector2(120, 120), Vector2.One);
        // The image is invisible but gives the button an area to tap, as the text on it takes no
        // raycasts.
        UITemplateKit.AddImage(close, ColorUI.Clear);
        UITemplateKit.AddText(close, "Text", "✕", 70, ColorUI.TextGray).RaycastTarget = false;
        close.SceneObject.AddComponent<Button>();

        // Between the top bar and the banner strip.
        var content = UITemplateKit.Stretched(page.SceneObject, "Content");
        content.OffsetMin = new Vector2(40, 160);
        // The upper inset equals the height of Top, so the two change together.
        content.OffsetMax = new Vector2(-40, -160);
        var list = RecycleListBuilder.Build<ScrollRectFaster>(content.SceneObject, "Scroll View", default, horizontal: false);
        ((RectTransform)list.Transform).Stretch();
        return page.SceneObject;
    }

    private static SceneObject BuildTitleCell(SceneObject? parent)
    {
        // Uses the same CellHeight that InnerViewHolder.GetSize reports, so the built cell and the
        // list's layout agree.
        var cell = RecycleListBuilder.ItemRect(parent!, "TitleCell", TestMainEntranceUI.CellHeight, horizontal: false);
        var content = UITemplateKit.Stretched(cell.SceneObject, "Content");
        // The insets leave 100 of the 120 units white, which sets neighbouring cells apart.
        content.OffsetMin = new Vector2(0, 10);
        content.OffsetMax = new Vector2(0, -10);
        UITemplateKit.AddImage(content, ColorUI.White);
        // Takes no raycasts, so a tap on the title reaches Content, where Wire puts its handler.
        UITemplateKit.AddText(content, "Text", string.Empty, 48, ColorUI.TextGray).RaycastTarget = false;
        return cell.SceneObject;
    }
}
