/*
 * Maps each scene name to the action that builds it, in one table that serves both the command
 * line and the engine. DesktopOptionsParser checks --scene against Names before a window exists,
 * and DesktopHost calls RegisterAll once its engine is up, then loads the chosen scene by name.
 * The table is filled when the class is first used and does not change afterwards.
 */
using System.Collections.Frozen;
using Folio.App.Info;
using Folio.Desktop.Scenes;
using Folio.Desktop.Scenes.Ads;
using Folio.Desktop.Scenes.Alerts;
using Folio.Desktop.Scenes.Backend;
using Folio.Desktop.Scenes.LabelZoom;
using Folio.Desktop.Scenes.ImageGrid;
using Folio.Desktop.Scenes.Lists;
using Folio.Desktop.Scenes.PaintCard;
using Folio.Desktop.Scenes.PaintLabels;
using Folio.Desktop.Scenes.Quests;
using Folio.Desktop.Scenes.Gallery;
using Folio.Desktop.Scenes.UiShell;
using Folio.App.Launch;
using Folio.Engine.Core;

namespace Folio.Desktop;

/// <summary>The scenes the desktop can start with --scene, by name; later features add theirs here.</summary>
public static class DesktopScenes
{
    public const string TestCardScene = "test-card";

    public const string MotionDemoScene = "motion-demo";
    public const string GraphicsCardScene = "graphics-card";

    /// <summary>The scene started without --scene.</summary>
    public const string DefaultScene = LaunchScene.SceneName;

    /// <summary>
    /// Holds actions, not scenes, so filling the table or listing its names builds nothing. Each
    /// name must be unique: the indexer form of the initialiser lets a repeated key replace the
    /// earlier entry without an error, and that earlier scene could then no longer be started. Keys
    /// compare by exact case, so "Test-Card" does not find "test-card".
    /// </summary>
    private static readonly FrozenDictionary<string, Action> Builders = new Dictionary<string, Action>
    {
        [LaunchScene.SceneName] = LaunchScene.Build,
        [TestCardScene] = () => new SceneObject("TestCard").AddComponent<TestCard>(),
        [MotionDemoScene] = () => new SceneObject("MotionDemo").AddComponent<MotionDemo>(),
        [GraphicsCardScene] = () => new SceneObject("GraphicsCard").AddComponent<GraphicsCard>(),
        [UiDemo.Name] = UiDemo.Build,
        [AlertDialogDemo.Name] = AlertDialogDemo.Build,
        [ProgressThumbnailDemo.Name] = ProgressThumbnailDemo.Build,
        [DebugGuiDemo.SceneName] = DebugGuiDemo.Build,
        [ListDemo.SceneName] = ListDemo.Build,
        [UiShellDemo.SceneName] = UiShellDemo.Build,
        [LogConsoleDemo.Name] = LogConsoleDemo.Build,
        [ImageGridLayout.SceneName] = ImageGridDemo.Build,
        [MotionGallery.SceneName] = MotionGallery.Build,
        [AdsDemo.SceneName] = AdsDemo.Build,
        [Scenes.Engagement.EngagementDemo.SceneName] = Scenes.Engagement.EngagementDemo.Build,
        [Scenes.Jigsaw.JigsawDemo.SceneName] = Scenes.Jigsaw.JigsawDemo.Build,
        [PaintLabelsDemo.SceneName] = PaintLabelsDemo.Build,
        [PaletteStripDemo.SceneName] = PaletteStripDemo.Build,
        [PaintCardDemo.SceneName] = PaintCardDemo.Build,
        [Scenes.FreeColour.FreeColourDemo.SceneName] = Scenes.FreeColour.FreeColourDemo.Build,
        [Scenes.ColourByNumber.ColourByNumberDemo.SceneName] = Scenes.ColourByNumber.ColourByNumberDemo.Build,
        [Scenes.RoseWindow.RoseWindowDemo.SceneName] = Scenes.RoseWindow.RoseWindowDemo.Build,
        [Scenes.PaintProps.PaintPropsDemo.SceneName] = Scenes.PaintProps.PaintPropsDemo.Build,
        [BackendCardLayout.SceneName] = BackendCard.Build,
        [LabelZoomScene.SceneName] = LabelZoomScene.Build,
        [QuestDemo.SceneName] = QuestDemo.Build,
        [Scenes.PaintingFlow.PaintingFlowDemo.SceneName] = Scenes.PaintingFlow.PaintingFlowDemo.Build,
        [AlertsDemo.SceneName] = AlertsDemo.Build,
        [MotionTesterScene.SceneName] = MotionTesterScene.Build,
        [Scenes.Wallpaper.WallpaperDemo.SceneName] = Scenes.Wallpaper.WallpaperDemo.Build,
        [Scenes.Completion.CompletionDemo.SceneName] = Scenes.Completion.CompletionDemo.Build,
        [Scenes.TestScenes.TestScenesDemo.SceneName] = Scenes.TestScenes.TestScenesDemo.Build,
    }.ToFrozenDictionary();

    /// <summary>
    /// Sorted by ordinal value because a frozen dictionary promises no useful order, and the parser
    /// lists these names in its unknown-scene message. Each read builds a new sorted collection, so
    /// keep the result when it is needed repeatedly.
    /// </summary>
    public static IReadOnlyCollection<string> Names => [.. Builders.Keys.Order(StringComparer.Ordinal)];

    /// <summary>Registers every scene with the running engine's scene manager.</summary>
    public static void RegisterAll()
    {
        // Has to run after the engine is created and before SceneManager.LoadScene, the order
        // DesktopHost keeps, so that the requested name is already known when it is loaded.
        foreach (var (name, build) in Builders)
        {
            // Hands over the builder itself without calling it here.
            SceneManager.Register(name, build);
        }
    }
}
