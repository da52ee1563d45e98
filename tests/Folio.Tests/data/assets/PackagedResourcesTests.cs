using Folio.App.Text;
using Folio.ContentBuilder;
using Folio.Effects.Settings;
using Folio.Quests.Ui;
using Folio.Tests.Support;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Folio.Tests.Data.Assets;

/// <summary>
/// Every resource the code asks for by name is in the package: a missing one loads as nothing (a plain bar for
/// a toast's image) and logs "not found". The names are found in the sources, behind constants and wrappers, so a
/// resource added anywhere fails this test until the package holds it.
/// </summary>
public sealed class PackagedResourcesTests
{
    // By kind; "Load" and "LoadAsync" (by type) on their own, so that wrappers named "Load" are walked to their callers.
    private static readonly string[][] Loaders =
    [
        ["LoadSprite", "LoadTexture", "LoadText", "LoadFont", "LoadMaterial", "LoadAudioClip", "FindFile"],
        ["Load", "LoadAsync"],
    ];

    // Loads (or the calls that lead to them) whose names are not constants; each has its own check or needs none.
    private static readonly (string Site, string Why)[] NotByName =
    [
        ("src/Folio/app/widgets/TabIconSprites.cs", "a packaged icon when there is one, else drawn in code"),
        ("src/Folio/freecolour/popup/DescGuideSprites.cs", "a packaged guide picture when there is one, else drawn in code"),
        ("src/Folio/quests/ui/TaskIconTemplate.cs", "numbered frames: checked below"),
        ("src/Folio/quests/ui/TaskAlertTemplate.cs", "numbered prize digits: checked below"),
        ("src/Folio/effects/settings/SlideSettings.cs", "icons of the rows its Add…Item calls name: checked below"),
        ("src/Folio/data/assets/ResourcesManager.cs", "rows of config_ui_res: checked below"),
        ("src/Folio/effects/content/", "paths inside the effect assets: EffectContentTests loads every effect row"),
        ("src/Folio/effects/audio/MgrAudio.cs", "the music of the settings: EffectContentTests and MgrAudioTests"),
        ("src/Folio/paint/render/HighlightMaterialBase.cs", "a texture named by a setting, with a packaged fallback (a literal)"),
        ("src/Folio/jigsaw/data/JigsawDataDecoder.cs", "template lists by pen count: JigsawContent writes those it ships"),
        ("src/Folio/library/item/PictureBorderIcon.cs", "the look of a border row"),
        ("src/Folio/debug/", "debug tools"),
    ];

    [Fact]
    public void Every_resource_the_code_asks_for_is_packaged()
    {
        var calls = ResourceCalls();
        Assert.NotEmpty(calls);

        var unknown = calls.Where(static c => c.Value is null && !IsNotByName(c)).Select(static c => c.Origin + " (" + c.Site + ")").Distinct().ToList();
        Assert.True(unknown.Count == 0, "Resource names must be literals or constants (or a wrapper's parameter whose callers pass one):\n" + string.Join('\n', unknown));

        var missing = calls.Where(static c => c.Value is string name && !IsPackaged(name)).Select(static c => $"{c.Origin}: \"{c.Value}\"").Distinct().ToList();
        Assert.True(missing.Count == 0, "Not in the package:\n" + string.Join('\n', missing));
    }

    [Fact]
    public void Every_packaged_resource_row_names_a_packaged_file()
    {
        var lines = File.ReadAllLines(Path.Combine(RepoFiles.TablesRoot, "config", "config_ui_res.csv")).Skip(3).Where(static l => l.Length > 0);
        var missing = lines.Select(static l => l.Split(','))
            .Where(static cells => cells[2] == "0" && !IsPackaged(cells[3] + "/" + cells[1]))
            .Select(static cells => cells[0] + " " + cells[3] + "/" + cells[1])
            .ToList();

        Assert.True(missing.Count == 0, "Rows without a file: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_numbered_quest_frames_and_prize_digits_are_packaged()
    {
        var names = Enumerable.Range(0, QuestSprites.GiftFrames).Select(static i => "task_gift_" + i)
            .Concat(Enumerable.Range(0, QuestSprites.MedalFrames).Select(static i => "task_medal_" + i))
            .Concat(Enumerable.Range(1, 3).Select(static i => "prize_" + i));

        Assert.All(names, static name => Assert.True(IsPackaged(QuestSprites.Folder + name), name));
    }

    [Fact]
    public void The_icons_of_the_settings_rows_are_packaged()
    {
        var icons = ProductSource.Instance.Calls(static m => m is nameof(SlideSettings.AddToggleItem) or nameof(SlideSettings.AddButtonItem), 0);

        Assert.NotEmpty(icons);
        Assert.All(icons, static c => Assert.True(c.Value is string name && IsPackaged(SettingsIcons.Folder + "/" + name), c.Origin + ": " + c.Value));
    }

    [Fact]
    public void Every_site_left_to_its_own_check_still_asks_for_a_resource()
    {
        var calls = ResourceCalls();

        Assert.All(NotByName, entry => Assert.Contains(calls, c => c.Value is null
            && (c.Site.StartsWith(entry.Site, StringComparison.Ordinal) || c.Origin.StartsWith(entry.Site, StringComparison.Ordinal))));
    }

    [Fact]
    public void The_walk_finds_names_behind_constants_wrappers_and_folder_prefixes()
    {
        var names = ResourceCalls().Select(static c => c.Value).ToHashSet();

        Assert.Contains("Image/common/imgRound", names); // a literal
        Assert.Contains("Image/other/SkinUISuccessTips", names); // the festive sprite of a skin pair
        Assert.Contains("Quests/Textures/close", names); // a folder constant and the wrapper's callers
        Assert.DoesNotContain("Image/other/UIDoneTips01", names); // the plain skin is never asked for while the festive one is on
    }

    private static List<SourceCall> ResourceCalls()
    {
        var source = ProductSource.Instance;
        static bool OnResources(InvocationExpressionSyntax call) => ProductSource.Receiver(call) == "Resources";

        // The skin pair's choice is walked at its own call; a load of what it picked is that same name.
        static bool Picked(InvocationExpressionSyntax call) =>
            call.ArgumentList.Arguments.FirstOrDefault()?.Expression is InvocationExpressionSyntax inner && ProductSource.InvokedName(inner) == nameof(FestiveSkin.PickSkinPath);

        // The festive skin is always on: a pair's first path is the one asked for.
        return
        [
            .. Loaders.SelectMany(names => source.Calls(m => names.Contains(m), 0, static c => OnResources(c) && !Picked(c))),
            .. source.Calls(static m => m is nameof(FestiveSkin.LoadSkinSprite), 0, static c => ProductSource.Receiver(c) == nameof(FestiveSkin)),
        ];
    }

    private static bool IsNotByName(SourceCall call) =>
        NotByName.Any(d => call.Site.StartsWith(d.Site, StringComparison.Ordinal) || call.Origin.StartsWith(d.Site, StringComparison.Ordinal));

    private static bool IsPackaged(string name) =>
        name == Path.ChangeExtension(ContentWriter.StreamFilesAsset["app/Resources/".Length..], null) // written with the pictures
        || (Directory.Exists(Path.GetDirectoryName(Path.Combine(BuiltPackage.Folder, name)))
            && Directory.EnumerateFiles(Path.GetDirectoryName(Path.Combine(BuiltPackage.Folder, name))!, Path.GetFileName(name) + "*")
                .Any(f => Path.GetFileNameWithoutExtension(f) == Path.GetFileName(name) || Path.GetFileName(f) == Path.GetFileName(name)));
}
