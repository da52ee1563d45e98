using System.Collections.Immutable;
using Folio.App.Info;
using Folio.App.Launch;
using Folio.App.Ui;
using Folio.Debug.Tests;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Gui = Folio.Engine.DebugGui.DebugGui;

namespace Folio.Desktop.Scenes.TestScenes;

/// <summary>
/// The app as it starts, with a menu of the test scenes at the bottom once the day's popups are gone: the test
/// entrance page, the jigsaw piece move (half and full), pan and zoom, the recyclable pool, the tween eases, the tween
/// move, the sound effects and the tap handler. Each choice replaces the test before it. Only with the debug setting on.
/// </summary>
public sealed class TestScenesDemo : StartedAppMenu
{
    public const string SceneName = "test-scenes";
    public const string RootName = "TestSceneRoot";
    public const int Columns = 3;
    public const float ButtonWidth = 330;
    public const float ButtonHeight = 70;
    public const float BottomMargin = 160;

    /// <summary>Above the popups, below the toasts.</summary>
    public const int CanvasSortingOrder = 25;

    private SceneObject? canvas;
    private SceneObject? current;
    private bool refused;

    /// <summary>The menu's entries in their order, three a row; each builds its test under a fresh root (none for the page).</summary>
    public static readonly ImmutableArray<(string Label, Action<SceneObject>? Build)> Entries =
    [
        ("Entrance page", null),
        ("Jigsaw half move", root => StartJigsawMove(root, halfMove: true)),
        ("Jigsaw full move", root => StartJigsawMove(root, halfMove: false)),
        ("Pan and zoom", root => TestSceneTemplates.BuildColorParticleTest(root)),
        ("Recyclable pool", root => TestSceneTemplates.BuildRecyclableTest(root)),
        ("Tween eases", root => TestSceneTemplates.BuildTweenEaseTest(root)),
        ("Tween move", root => TestSceneTemplates.BuildTweenMoveTest(root)),
        ("Audio", root => root.AddComponent<TestAudioEffect>()),
        ("OnClick", root => TestSceneTemplates.BuildOpenUrlTest(root)),
    ];

    public static void Build() => BuildOverLaunch<TestScenesDemo>();

    /// <summary>The button of an entry in GUI pixels (from the top left, y down).</summary>
    public static Rect ButtonRect(int index)
    {
        var rows = (Entries.Length + Columns - 1) / Columns;
        var row = index / Columns;
        return new Rect(20 + (index % Columns * (ButtonWidth + 20)), Screen.Height - BottomMargin - ((rows - row) * (ButtonHeight + 10)), ButtonWidth, ButtonHeight);
    }

    protected override bool WaitsForPopups => true;

    protected override bool StaysOpen => true;

    protected override void DrawMenu()
    {
        if (!QKAppCnfManager.GetInstance().Runtime_Debug)
        {
            if (!refused)
            {
                refused = true;
                QKLog.Log("The test scenes need a build with the debug setting on.");
            }

            return;
        }

        for (var i = 0; i < Entries.Length; i++)
        {
            var index = i;
            if (Gui.Button(ButtonRect(i), Entries[i].Label))
            {
                Choose(() => Open(index));
            }
        }
    }

    private static void StartJigsawMove(SceneObject root, bool halfMove)
    {
        var (piece, parent) = TestSceneTemplates.BuildJigsawMove(root);
        Test_JigsawMove.BeginMove(piece, parent, halfMove, () => QKLog.Log("Jigsaw move done"));
    }

    private void Open(int index)
    {
        SceneObject.Destroy(current);
        current = null;
        if (Entries[index].Build is not { } build)
        {
            MgrUI.instance.Push<TestMainEntranceUI>();
            return;
        }

        canvas ??= LaunchScene.OverlayCanvas("TestSceneCanvas", CanvasSortingOrder).SceneObject;
        current = Debug.DebugTemplateKit.Page(canvas, RootName).SceneObject;
        build(current);
    }
}
