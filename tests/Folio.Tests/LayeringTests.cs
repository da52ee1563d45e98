/*
 * Checks the allowed directions of dependency at two levels. Between projects, the references in
 * the project files are compared with the Layers table. Inside a project, each SymbolWall says
 * which folder may not name which others, and one theory runs every row of Walls over the compiled
 * project. The remaining theories plant a source that breaks a rule and expect it to be caught, so
 * that a wall that has stopped seeing anything does not pass as a clean project. Compilations are
 * cached for each project and never changed, as a planted file goes into a copy.
 */
using Folio.Tests.Support;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Folio.Tests;

/// <summary>
/// The directions in which code may depend, as docs/architecture.md states them. Between projects the compiler
/// enforces them, so the project graph is checked; inside a project the walls are checked on what each file names,
/// every name resolved by the semantic model of the project's compilation.
/// </summary>
public sealed class LayeringTests
{
    /// <summary>Each product project with the projects it may name, directly or through those below it.</summary>
    private static readonly Dictionary<string, string[]> Layers = new(StringComparer.Ordinal)
    {
        ["Folio.Engine"] = [],
        ["Folio.Platform"] = ["Folio.Engine"],
        ["Folio.Framework"] = ["Folio.Engine", "Folio.Platform"],
        ["Folio.Base"] = ["Folio.Framework", "Folio.Engine", "Folio.Platform"],
        ["Folio"] = ["Folio.Base", "Folio.Framework", "Folio.Engine", "Folio.Platform"],
        ["Folio.Shell"] = ["Folio", "Folio.Base", "Folio.Framework", "Folio.Engine", "Folio.Platform"],
        ["Folio.Services"] = [],
        ["Folio.ContentBuilder"] = ["Folio", "Folio.Base", "Folio.Framework", "Folio.Engine", "Folio.Platform"],
        ["Folio.Desktop"] = ["Folio.Shell", "Folio", "Folio.Base", "Folio.Framework", "Folio.Engine", "Folio.Platform", "Folio.Services"],

        // The naming rule's analyser: the compiler loads it into every product project; it names none of them.
        ["Folio.NamingRule"] = [],
    };

    /// <summary>The features that build on paint, effects and ads; each is a peer of the others and names none of them.</summary>
    private static readonly string[] PeerFeatures =
    [
        "src/Folio/finish/", "src/Folio/flow/", "src/Folio/freecolour/", "src/Folio/jigsaw/", "src/Folio/library/",
        "src/Folio/quests/", "src/Folio/engagement/", "src/Folio/analytics/reports/",
    ];

    /// <summary>
    /// Makes the row of one feature: its folder, no exceptions, and the other seven as forbidden
    /// targets. The feature itself is filtered out, as its files would otherwise be forbidden to
    /// name their own types.
    /// </summary>
    private static SymbolWall PeerWall(string feature) => new("Folio", feature, [], [.. PeerFeatures.Where(f => f != feature)],
        "peer features talk through the layers below them and named events, never each other's types");

    /// <summary>
    /// The Headless folder appears twice: as the exception, so its own files may name each other,
    /// and as the target, so no other file of the engine may name them.
    /// </summary>
    private static readonly SymbolWall HeadlessWall = new("Folio.Engine", "src/Folio.Engine/", ["src/Folio.Engine/Headless/"],
        ["src/Folio.Engine/Headless/"], "the headless backend plugs in under the backend contract, as the desktop's does");

    /// <summary>
    /// The peer features and paint. Paint is missing from PeerFeatures because the peers may build
    /// on it, but effects and ads may not. Both walls below must be given this very array, as a
    /// theory further down finds them by comparing the reference.
    /// </summary>
    private static readonly string[] FeaturesAboveEffectsAndAds =
    [
        "src/Folio/paint/", "src/Folio/finish/", "src/Folio/flow/", "src/Folio/freecolour/", "src/Folio/jigsaw/",
        "src/Folio/quests/", "src/Folio/engagement/", "src/Folio/library/", "src/Folio/analytics/reports/",
    ];

    private static readonly SymbolWall EffectsWall = new("Folio", "src/Folio/effects/", [], FeaturesAboveEffectsAndAds,
        "effects sit below the features that play them: a feature hands an effect what it needs, an effect never asks a feature");

    private static readonly SymbolWall AdsWall = new("Folio", "src/Folio/ads/", [], FeaturesAboveEffectsAndAds,
        "ads sit below the features that show them: a feature tells the ads when a break comes, ads never reach into a feature");
    /// <summary>
    /// Forbids the same folders that PeerFeatures holds, in a list of its own. A new feature above
    /// paint has to be added here, to PeerFeatures and to FeaturesAboveEffectsAndAds to be held to
    /// all the rules.
    /// </summary>
    private static readonly SymbolWall PaintWall = new("Folio", "src/Folio/paint/", [],
        ["src/Folio/finish/", "src/Folio/flow/", "src/Folio/freecolour/", "src/Folio/jigsaw/", "src/Folio/quests/",
            "src/Folio/engagement/", "src/Folio/library/", "src/Folio/analytics/reports/"],
        "paint is the feature the others build on: they reach it, hear its events or plug into its hooks");

    /// <summary>
    /// The areas inside Folio.Base, bottom to top. Each names only the areas below it, and the row of each area is
    /// made from this order. An area may hold a lower one (the record kits inside analytics): the outer row leaves the
    /// inner area to its own row, and the inner row does not count the names of its own files.
    /// </summary>
    internal static readonly string[] BaseAreas =
    [
        "src/Folio/app/info/", "src/Folio/analytics/recordkit/", "src/Folio/remote/", "src/Folio/app/text/",
        "src/Folio/data/", "src/Folio/analytics/", "src/Folio/app/list/", "src/Folio/app/widgets/", "src/Folio/app/ui/",
    ];

    /// <summary>
    /// Makes the row for the area at one level of BaseAreas, where a higher index is a higher area.
    /// Level 2, remote, gets the six areas from app/text up to app/ui as forbidden targets, so
    /// moving an entry in BaseAreas changes the rules of its neighbours too.
    /// </summary>
    private static SymbolWall AreaWall(int level)
    {
        var area = BaseAreas[level];
        var above = BaseAreas[(level + 1)..];
        // The exceptions are lower areas that lie inside this one. For analytics at level 5 that
        // is analytics/recordkit, whose files are judged by their own, stricter row.
        return new("Folio.Base", area, [.. BaseAreas[..level].Where(a => a.StartsWith(area, StringComparison.Ordinal))], above,
            "the areas of the base depend one way: an area below offers a hook or an event, the one above fills it")
        {
            // Reverses the nesting for the targets: areas at or below this level that lie inside a
            // forbidden folder stay allowed. For recordkit at level 1 the targets include
            // src/Folio/analytics/, which contains recordkit itself; without this its files could
            // not name each other. For remote at level 2 it likewise leaves recordkit open. The
            // slice runs to level + 1 so that the area itself is included.
            ToExcept = [.. BaseAreas[..(level + 1)].Where(a => above.Any(up => a.StartsWith(up, StringComparison.Ordinal)))],
        };
    }

    /// <summary>
    /// Nine areas give eight rows, levels 0 to 7. The last area, app/ui, has nothing above it, so
    /// its wall would have no targets.
    /// </summary>
    private static readonly SymbolWall[] AreaWalls = [.. Enumerable.Range(0, BaseAreas.Length - 1).Select(AreaWall)];

    /// <summary>
    /// All the rows that the wall theory runs. Static fields are initialised in the order of the
    /// text, so this has to stay below the walls and arrays it uses and above Compilations, which
    /// reads it; moved up, it would see nulls. The launch row has two files as targets instead of a
    /// folder, so other files in app/launch/ may be named.
    /// </summary>
    private static readonly SymbolWall[] Walls =
    [
        HeadlessWall,
        new("Folio.Shell", "src/Folio/", ["src/Folio/app/launch/"],
            ["src/Folio/app/launch/QKLauncher.cs", "src/Folio/app/launch/LaunchSteps.cs"],
            "the launch sequence is the top of the app: it starts the subsystems, none of them starts it"),
        EffectsWall,
        AdsWall,
        PaintWall,
        .. PeerFeatures.Select(PeerWall),
        .. AreaWalls,
    ];

    /// <summary>
    /// One compilation for each project that has a wall, made when first needed. Several rows share
    /// a project, so without the cache Folio would be compiled again for each of its walls.
    /// </summary>
    private static readonly Dictionary<string, Lazy<CSharpCompilation>> Compilations = Walls.Select(static w => w.Project).Distinct()
        .ToDictionary(static p => p, static p => new Lazy<CSharpCompilation>(() => ProductProjects.Compile(ProductProjects.Named(p))));

    public static TheoryData<string> Projects => new(ProductProjects.Projects.Select(static p => p.Name));

    /// <summary>
    /// A row is passed as its index, so the test's name shows only a number; the failure message
    /// prints the wall and its reason to say which one it was.
    /// </summary>
    public static TheoryData<int> WallRows => new(Enumerable.Range(0, Walls.Length));

    [Theory]
    [MemberData(nameof(Projects))]
    public void Each_project_references_only_the_layers_below_it(string name)
    {
        // A project that is missing from the table fails, so a new one needs a row before its
        // references are accepted.
        Assert.True(Layers.TryGetValue(name, out var allowed), name + " has no row in the layer table of docs/architecture.md.");
        // Only references beyond the row count. An allowed project that is not referenced is no
        // error, while for an empty row, as for Folio.Engine, any product project is one too many.
        var wrong = ProductProjects.Below(ProductProjects.Named(name)).Select(static p => p.Name).Except(allowed).ToList();
        Assert.True(wrong.Count == 0, name + " references " + string.Join(", ", wrong));
    }

    /// <summary>
    /// Complements the layer table, which compares the names of projects: here the path of each
    /// referenced project file must be that of a known product project.
    /// </summary>
    [Theory]
    [MemberData(nameof(Projects))]
    public void Each_project_references_only_product_projects(string name)
    {
        var strangers = NotProducts(ProductProjects.Named(name));
        Assert.True(strangers.Count == 0, name + " references projects that are not product projects: " + string.Join(", ", strangers));
    }

    /// <summary>
    /// The second case uses backslashes and ReferenceOutputAssembly="false"; neither the way a path
    /// is written nor a reference for build order only may hide a test project.
    /// </summary>
    [Theory]
    [InlineData("<ProjectReference Include=\"../../tests/Folio.TestSupport/Folio.TestSupport.csproj\" />")]
    [InlineData("<ProjectReference Include=\"..\\..\\tests\\Folio.Tests\\Folio.Tests.csproj\" ReferenceOutputAssembly=\"false\" />")]
    public void A_product_project_that_references_a_test_project_is_caught(string reference)
    {
        // Parsed from text, with no such project on disk. The path given first is the base for
        // relative references: from src/Folio.Planted/,
        // "../../tests/Folio.Tests/Folio.Tests.csproj" becomes
        // "tests/Folio.Tests/Folio.Tests.csproj", the form in which the paths are compared.
        var planted = ProductProjects.FromXml("src/Folio.Planted/Folio.Planted.csproj",
            $"<Project Sdk=\"Microsoft.NET.Sdk\"><ItemGroup><ProjectReference Include=\"../Folio.Engine/Folio.Engine.csproj\" />{reference}</ItemGroup></Project>");

        var strangers = NotProducts(planted);

        Assert.Single(strangers, static s => s.StartsWith("tests/Folio.", StringComparison.Ordinal));
    }

    /// <summary>The referenced project files that are no product project's (a test project's, or none at all).</summary>
    private static List<string> NotProducts(ProductProject project) =>
        [.. project.ReferencedFiles.Where(static f => !ProductProjects.Projects.Any(p => p.File == f))];

    [Fact]
    public void Only_the_desktop_takes_the_raylib_binding()
    {
        // Goes by the start of the package name, so any package that begins with "Raylib" counts.
        // The list must equal Folio.Desktop alone, so the test also fails when the desktop drops
        // the binding.
        var takers = ProductProjects.Projects.Where(static p => p.Packages.Any(static k => k.StartsWith("Raylib", StringComparison.Ordinal)));
        Assert.Equal(["Folio.Desktop"], takers.Select(static p => p.Name));
    }

    [Theory]
    [MemberData(nameof(WallRows))]
    public void No_file_names_across_a_wall_inside_its_project(int row)
    {
        var wall = Walls[row];
        var compilation = Compilations[wall.Project].Value;
        // The walls work on resolved symbols. A name that does not compile has none, and a
        // crossing through it would go unreported, so errors are ruled out first.
        Assert.Empty(ProductProjects.Errors(compilation).Select(static d => d.ToString()));

        var crossings = wall.Crossings(compilation);
        Assert.True(crossings.Count == 0, $"{wall} ({wall.Why}):\n" + string.Join('\n', crossings));
    }

    /// <summary>
    /// Five spellings of one dependency: by a using, in full, from global::, through an alias of
    /// the type and through an alias of the namespace. A search of the text would need a rule for
    /// each; the resolved symbol is the same for all.
    /// </summary>
    [Theory]
    [InlineData("using Folio.Engine.Headless; class Planted { object o = typeof(HeadlessHost); }")]
    [InlineData("class Planted { object o = typeof(Folio.Engine.Headless.HeadlessHost); }")]
    [InlineData("class Planted { object o = typeof(global::Folio.Engine.Headless.HeadlessHost); }")]
    [InlineData("using Host = Folio.Engine.Headless.HeadlessHost; class Planted { object o = typeof(Host); }")]
    [InlineData("using H = Folio.Engine.Headless; class Planted { object o = typeof(H.HeadlessHost); }")]
    public void A_planted_name_across_a_wall_is_caught_however_it_is_written(string source)
    {
        // The path puts the file under src/Folio.Engine/ but outside Headless/, where the wall
        // applies. The file is not on disk, so the wall knows its folder only from this.
        var planted = CSharpSyntaxTree.ParseText(source, ProductProjects.Parse, path: "src/Folio.Engine/Core/Planted.cs");
        // AddSyntaxTrees returns a new compilation, so the cached one stays as it is for the other
        // tests.
        var compilation = Compilations[HeadlessWall.Project].Value.AddSyntaxTrees(planted);

        var crossings = HeadlessWall.Crossings(compilation);

        // Needed before Assert.All, which passes on an empty list.
        Assert.NotEmpty(crossings);
        // Each crossing must come from the planted file, so this also fails when the real engine
        // code crosses the wall.
        Assert.All(crossings, static c => Assert.StartsWith("src/Folio.Engine/Core/Planted.cs: Folio.Engine.Headless.HeadlessHost", c));
    }

    [Theory]
    [InlineData("src/Folio/effects/particles/Planted.cs",
        "namespace Folio.Effects.Particles; static class Planted { static object Up => Folio.Paint.Data.PaintDataManager.Instance; }",
        "Folio.Paint.Data.PaintDataManager")]
    [InlineData("src/Folio/ads/Planted.cs",
        "using Folio.Freecolour.Colour; namespace Folio.Ads; static class Planted { static object Up => typeof(AutoColorTools); }",
        "Folio.Freecolour.Colour.AutoColorTools")]
    [InlineData("src/Folio/ads/bridge/Planted.cs",
        "using Report = Folio.Analytics.Reports.FolioDataReport; namespace Folio.Ads.Bridge; static class Planted { static object Up => typeof(Report); }",
        "Folio.Analytics.Reports.FolioDataReport")]
    public void A_planted_name_out_of_effects_or_ads_into_a_feature_is_caught(string path, string source, string named)
    {
        // Picks EffectsWall or AdsWall by two signs: the target array is the shared one, compared
        // by reference, and the path lies under the wall's folder. Array.Find gives null when no
        // row fits, so a case from another folder would break on the next use of the wall.
        var wall = Array.Find(Walls, w => w.To == FeaturesAboveEffectsAndAds && path.StartsWith(w.From, StringComparison.Ordinal))!;
        var planted = CSharpSyntaxTree.ParseText(source, ProductProjects.Parse, path);
        var compilation = Compilations[wall.Project].Value.AddSyntaxTrees(planted);
        Assert.Empty(ProductProjects.Errors(compilation).Select(static d => d.ToString()));

        var crossings = wall.Crossings(compilation);

        Assert.NotEmpty(crossings);
        Assert.All(crossings, c => Assert.StartsWith(path + ": " + named, c));
    }

    [Theory]
    [InlineData("namespace Folio.Paint.Page; static class Planted { static object Up => Folio.Quests.TaskConditionMgr.Instance; }",
        "Folio.Quests.TaskConditionMgr")]
    [InlineData("using Folio.Flow.Loading; namespace Folio.Paint.Page; static class Planted { static bool Up(Folio.Paint.Open.PaintInfoBase r) => LoadingScript.Launch(r); }",
        "Folio.Flow.Loading.LoadingScript")]
    [InlineData("using Slide = Folio.Jigsaw.Page.JigsawSlide; namespace Folio.Paint.Page; static class Planted { static object Up => typeof(Slide); }",
        "Folio.Jigsaw.Page.JigsawSlide")]
    [InlineData("namespace Folio.Paint.Page; static class Planted { static object Up => typeof(global::Folio.Analytics.Reports.FolioDataReport); }",
        "Folio.Analytics.Reports.FolioDataReport")]
    public void A_planted_name_of_a_feature_above_paint_is_caught(string source, string symbol)
    {
        // All the cases share one path in paint, since only the spelling and the feature that is
        // named differ.
        var planted = CSharpSyntaxTree.ParseText(source, ProductProjects.Parse, path: "src/Folio/paint/page/Planted.cs");
        var compilation = Compilations[PaintWall.Project].Value.AddSyntaxTrees(planted);
        Assert.Empty(ProductProjects.Errors(compilation).Select(static d => d.ToString()));

        var crossings = PaintWall.Crossings(compilation);

        // Compared with the entire entry, path and type. The wall reports the type even where the
        // source uses a member: the call LoadingScript.Launch(r) is listed as
        // Folio.Flow.Loading.LoadingScript.
        Assert.Contains("src/Folio/paint/page/Planted.cs: " + symbol, crossings);
    }

    /// <summary>
    /// Each of the eight peer features is the offender at least once. The using static cases matter
    /// most: nameof(PushClaimGiftPage) and ThumbsUp stand in the code without their type, and the
    /// crossing must still name the type that declares them.
    /// </summary>
    [Theory]
    [InlineData("src/Folio/quests/ui/Planted.cs",
        "namespace Folio.Quests.Ui; static class Planted { static void Up() => Folio.Finish.GameOver.MgrGameOverPages.Single.CheckGameOver(); }",
        "Folio.Finish.GameOver.MgrGameOverPages")]
    [InlineData("src/Folio/library/item/Planted.cs",
        "namespace Folio.Library.Item; static class Planted { static object Up => typeof(global::Folio.Flow.Preload.PreloadIcon); }",
        "Folio.Flow.Preload.PreloadIcon")]
    [InlineData("src/Folio/engagement/Planted.cs",
        "using static Folio.Quests.Ui.ClaimGift; namespace Folio.Engagement; static class Planted { static object Up => nameof(PushClaimGiftPage); }",
        "Folio.Quests.Ui.ClaimGift")]
    [InlineData("src/Folio/analytics/reports/Planted.cs",
        "using Today = Folio.Library.Today.TodayDataMgr; namespace Folio.Analytics.Reports; static class Planted { static object Up => Today.GetTagStrategy(); }",
        "Folio.Library.Today.TodayDataMgr")]
    [InlineData("src/Folio/flow/preload/Planted.cs",
        "using Folio.Jigsaw; namespace Folio.Flow.Preload; static class Planted { static object Up => typeof(JigsawDownloads); }",
        "Folio.Jigsaw.JigsawDownloads")]
    [InlineData("src/Folio/freecolour/page/Planted.cs",
        "namespace Folio.Freecolour.Page; static class Planted { static object Up => Folio.Analytics.Reports.UserPathReporter.Instance; }",
        "Folio.Analytics.Reports.UserPathReporter")]
    [InlineData("src/Folio/jigsaw/session/Planted.cs",
        "using Report = Folio.Analytics.Reports.FolioDataReport; namespace Folio.Jigsaw.Session; static class Planted { static object Up => typeof(Report); }",
        "Folio.Analytics.Reports.FolioDataReport")]
    [InlineData("src/Folio/finish/page/Planted.cs",
        "namespace Folio.Finish.Page; static class Planted { static object Up => typeof(global::Folio.Library.Item.PictureItem); }",
        "Folio.Library.Item.PictureItem")]
    [InlineData("src/Folio/finish/buttons/Planted.cs",
        "using static Folio.Quests.TaskConditionMgr; namespace Folio.Finish.Buttons; static class Planted { static int Up => ThumbsUp; }",
        "Folio.Quests.TaskConditionMgr")]
    public void A_planted_name_of_a_peer_feature_is_caught(string path, string source, string symbol)
    {
        // Rebuilds the row of the feature whose folder starts the path. Single demands exactly one
        // match, so no peer feature's folder may lie inside that of another.
        var wall = PeerWall(PeerFeatures.Single(path.StartsWith));
        var planted = CSharpSyntaxTree.ParseText(source, ProductProjects.Parse, path);
        var compilation = Compilations[wall.Project].Value.AddSyntaxTrees(planted);

        var crossings = wall.Crossings(compilation);

        Assert.Contains(path + ": " + symbol, crossings);
        // No other file may appear, which also proves that the feature's real code names none of
        // its peers.
        Assert.All(crossings, c => Assert.StartsWith(path + ": ", c));
    }

    /// <summary>
    /// The recordkit case tests the nested area: its folder lies inside analytics, yet naming a
    /// type of the surrounding area is still a call up.
    /// </summary>
    [Theory]
    [InlineData("src/Folio/app/info/Planted.cs",
        "namespace Folio.App.Info; static class Planted { static object Up => typeof(Folio.Remote.Master.QKXMaster); }",
        "Folio.Remote.Master.QKXMaster")]
    [InlineData("src/Folio/remote/master/Planted.cs",
        "using Folio.Data.Picture; namespace Folio.Remote.Master; static class Planted { static object Up => typeof(PictureMeta); }",
        "Folio.Data.Picture.PictureMeta")]
    [InlineData("src/Folio/data/picture/Planted.cs",
        "using Log = Folio.Analytics.QKAppLogUtil; namespace Folio.Data.Picture; static class Planted { static object Up => typeof(Log); }",
        "Folio.Analytics.QKAppLogUtil")]
    [InlineData("src/Folio/analytics/recordkit/Planted.cs",
        "namespace Folio.Analytics.Recordkit; static class Planted { static object Up => typeof(global::Folio.Analytics.QKAppLogUtil); }",
        "Folio.Analytics.QKAppLogUtil")]
    [InlineData("src/Folio/app/widgets/Planted.cs",
        "namespace Folio.App.Widgets; static class Planted { static object Up => Folio.App.Ui.MgrUI.instance; }",
        "Folio.App.Ui.MgrUI")]
    public void A_planted_name_of_a_higher_area_of_the_base_is_caught(string path, string source, string symbol)
    {
        var crossings = AreaCrossings(path, source);

        Assert.Contains(path + ": " + symbol, crossings);
        Assert.All(crossings, c => Assert.StartsWith(path + ": ", c));
    }

    /// <summary>
    /// The other half of the rule, where no crossing may be reported. The recordkit file depends on
    /// ToExcept, as its folder lies inside the forbidden analytics, and the analytics file names
    /// recordkit, which is lower although it is nested.
    /// </summary>
    [Theory]
    [InlineData("src/Folio/analytics/recordkit/Planted.cs",
        "using Folio.App.Info; namespace Folio.Analytics.Recordkit; static class Planted { static object Down => (QYLoopThread.Instance, QKFAppInfo.IsFirstLaunch); }")]
    [InlineData("src/Folio/analytics/Planted.cs",
        "namespace Folio.Analytics; static class Planted { static object Down => typeof(Folio.Analytics.Recordkit.PmRecordKit); }")]
    public void A_planted_name_of_the_area_itself_or_one_below_is_no_crossing(string path, string source) =>
        Assert.Empty(AreaCrossings(path, source));

    /// <summary>What the row of the area holding the planted file finds across its wall.</summary>
    private static List<string> AreaCrossings(string path, string source)
    {
        // A path in recordkit starts with the folders of two rows, recordkit and analytics. The
        // exception of the analytics row rules that one out, so exactly one is left, as Single
        // requires. A path in app/ui would throw here, since the top area has no row.
        var wall = AreaWalls.Single(w => path.StartsWith(w.From, StringComparison.Ordinal) && !w.Except.Any(e => path.StartsWith(e, StringComparison.Ordinal)));
        var planted = CSharpSyntaxTree.ParseText(source, ProductProjects.Parse, path);
        var compilation = Compilations[wall.Project].Value.AddSyntaxTrees(planted);
        Assert.Empty(ProductProjects.Errors(compilation).Select(static d => d.ToString()));

        // Keeps only what the planted file causes; crossings in the real files are the business of
        // the theory that runs all the walls.
        return [.. wall.Crossings(compilation).Where(c => c.StartsWith(path + ": ", StringComparison.Ordinal))];
    }

    /// <summary>
    /// Here no wall is needed: the named type belongs to a higher project that the lower one does
    /// not reference, so the compiler itself must refuse it.
    /// </summary>
    [Theory]
    [InlineData("Folio.Framework", "src/Folio/framework/core/Planted.cs",
        "namespace Folio.Framework.Core; static class Planted { static bool Up => Folio.App.Info.QKFAppInfo.BoolIsEngineThread; }")]
    [InlineData("Folio.Base", "src/Folio/data/picture/Planted.cs",
        "namespace Folio.Data.Picture; static class Planted { static object Up => Folio.Paint.Data.PaintDataManager.Instance; }")]
    [InlineData("Folio.Base", "src/Folio/app/ui/Planted.cs",
        "namespace Folio.App.Ui; static class Planted { static object Up => typeof(Folio.App.Shell.CanvasMain); }")]
    [InlineData("Folio", "src/Folio/library/today/Planted.cs",
        "namespace Folio.Library.Today; static class Planted { static object Up => typeof(Folio.App.Shell.CanvasMain); }")]
    [InlineData("Folio", "src/Folio/paint/page/Planted.cs",
        "namespace Folio.Paint.Page; static class Planted { static bool Up => Folio.Debug.PictureAutoRunner.Instance.isRunning; }")]
    public void A_planted_call_up_out_of_a_lower_layer_does_not_compile(string projectName, string path, string source)
    {
        var project = ProductProjects.Named(projectName);
        // The project has to compile without the planted file first, otherwise an error below
        // could be an old one and prove nothing about the reference.
        Assert.Empty(ProductProjects.Errors(ProductProjects.Compile(project)).Select(static d => d.ToString()));

        var planted = CSharpSyntaxTree.ParseText(source, ProductProjects.Parse, path);
        var errors = ProductProjects.Errors(ProductProjects.Compile(project, planted)).ToList();

        // Exactly one error, so a planted source may contain no mistake other than the name it
        // must not reach.
        var error = Assert.Single(errors);
        // CS0234 means that a name does not exist in a namespace that is itself known. For
        // Folio.App.Shell.CanvasMain in Folio.Base, Folio.App is found but Shell is not. Checking
        // the code and the file tells this apart from a typing error or an error elsewhere in the
        // project.
        Assert.Equal(("CS0234", path), (error.Id, error.Location.SourceTree?.FilePath));
    }
}
