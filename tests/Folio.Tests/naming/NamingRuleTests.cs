/*
 * Checks the naming rule from two sides: what a real SDK build warns about, and whether the
 * kept-names list matches the declarations in the source. The class fixture builds one planted
 * project, and the tests of warnings only read its result. The other checks parse source in memory
 * and compare the keys KeptNameKey gives with the planted list or with the repository's file,
 * which KeptNames reads again at each use. One skippable test writes that file instead of checking
 * it.
 */
using Folio.NamingRule;
using Folio.Tests.Support;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Folio.Tests.Naming;

/// <summary>
/// The naming rule as the build applies it (.editorconfig's IDE1006 with the kept-names list, docs/architecture.md
/// "Names"), and the list itself: every entry names a declaration of the product, each once, in the order the
/// regeneration writes.
/// </summary>
public sealed class NamingRuleTests : IClassFixture<NamingRuleTests.Planted>
{
    /// <summary>
    /// Four names here are meant to be warned about: _underscoredStatic, _notKept, notListed and
    /// lowerType. Another declaration that breaks the rule changes the exact count asserted below.
    /// </summary>
    private const string PlantedSource = """
        namespace Planted.Deep;

        public class Listed
        {
            private static readonly int PascalStatic = 1;
            private static readonly int _underscoredStatic = 2;
            private int _kept;
            private int _notKept;

            public void initUI() => _kept++;

            public void notListed() => _notKept++;

            public int Sum()
            {
                const int LocalConstant = 3;
                return _kept + _notKept + PascalStatic + _underscoredStatic + LocalConstant;
            }
        }

        public class lowerType
        {
        }

        public class Outer
        {
            public class inner
            {
            }
        }
        """;

    /// <summary>
    /// The keys leave out the namespace Planted.Deep. Gone.member matches no declaration on
    /// purpose, and the two lines starting with # must not count as entries.
    /// </summary>
    private static readonly string[] PlantedList =
        ["# planted", "## kind", "Listed._kept", "Listed.initUI", "Outer.inner", "Gone.member"];

    private readonly Planted planted;

    public NamingRuleTests(Planted planted) => this.planted = planted;

    [Theory]
    [InlineData("_notKept")]
    [InlineData("notListed")]
    [InlineData("lowerType")]
    [InlineData("_underscoredStatic")]
    public void The_build_warns_of_a_name_that_breaks_the_rule(string name) =>
        Assert.Contains(name, planted.Build.WarnedNames);

    /// <summary>
    /// PascalStatic and LocalConstant are not in the planted list, so they pass by the rule itself;
    /// the other three pass by their entries.
    /// </summary>
    [Theory]
    [InlineData("_kept")]
    [InlineData("initUI")]
    [InlineData("inner")]
    [InlineData("PascalStatic")]
    [InlineData("LocalConstant")]
    public void A_kept_name_or_one_named_as_a_constant_passes(string name) =>
        Assert.DoesNotContain(name, planted.Build.WarnedNames);

    /// <summary>
    /// The four names of the first theory are each known to be warned about, so a count of four
    /// leaves no room for a fifth.
    /// </summary>
    [Fact]
    public void The_build_warns_of_nothing_else() => Assert.Equal(4, planted.Build.Warnings.Count);

    /// <summary>
    /// Type parameters drop out of a key (S&lt;T&gt; gives S), while a constructor adds its own
    /// name: the parameter X in class T gives T.T.X.
    /// </summary>
    [Theory]
    [InlineData("namespace A; class T { int _f; }", "_f", "T._f")]
    [InlineData("namespace A.B; class T { class N { void m() { } } }", "m", "T.N.m")]
    [InlineData("class T { void M(int P_1) { } }", "P_1", "T.M.P_1")]
    [InlineData("class T { T(int X) { } }", "X", "T.T.X")]
    [InlineData("class T { int P { get { var L_ = 1; return L_; } } }", "L_", "T.P.L_")]
    [InlineData("class T { void M() { void inner(int A) { } } }", "A", "T.M.inner.A")]
    [InlineData("class T { void M() { foreach (var E_ in new int[0]) { } } }", "E_", "T.M.E_")]
    [InlineData("class S<T> { static S<T>? instance; }", "instance", "S.instance")]
    [InlineData("enum E { a_b }", "a_b", "E.a_b")]
    [InlineData("interface Thing { event System.Action changed; }", "changed", "Thing.changed")]
    public void A_key_is_the_declarations_a_name_sits_in_by_name_without_the_namespace(string source, string name, string key)
    {
        var tree = CSharpSyntaxTree.ParseText(source, ProductProjects.Parse);
        // Assert.Single also fails when two declarations share the name, so each sample must
        // declare the name it looks for once.
        Assert.Equal(key, Assert.Single(KeptNameKey.Declared(tree.GetRoot()), d => d.Identifier.ValueText == name).Key);
    }

    [Fact]
    public void A_kept_name_that_names_nothing_is_found()
    {
        var tree = CSharpSyntaxTree.ParseText(PlantedSource, ProductProjects.Parse);
        Assert.Equal(["Gone.member"], Undeclared(PlantedList.Where(KeptNamesList.IsEntry), [tree]));
    }

    [Fact]
    public void Every_kept_name_is_declared_in_the_product()
    {
        // The picture sources are joined in so that a key declared only there is not reported as
        // stale.
        var stale = Undeclared(KeptNames.Keys, ProductSource.Instance.Trees.Concat(ContentBuilderPictures()));
        Assert.True(stale.Count == 0, $"KeptNames.txt lists names the product no longer declares (remove them):\n{string.Join('\n', stale)}");
    }

    [Fact]
    public void The_list_holds_each_name_once_in_the_order_it_is_written()
    {
        var text = File.ReadAllText(KeptNamesFile.RepoPath);
        Assert.Equal(KeptNames.Write(), text);
        // Write drops repeats within a kind only, so a key listed under two kinds would pass the
        // text comparison and is caught by this count.
        Assert.Equal(KeptNames.Keys.Count(), KeptNames.Keys.Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>
    /// Writes KeptNames.txt anew from a build's output (tools/Folio.NamingRule/regenerate-kept-names runs it): runs
    /// only when FOLIO_KEPT_NAMES_BUILD_LOG names that output.
    /// </summary>
    [SkippableFact]
    public void Regenerate_the_list_from_a_build_log()
    {
        var log = Environment.GetEnvironmentVariable("FOLIO_KEPT_NAMES_BUILD_LOG");
        Skip.If(string.IsNullOrEmpty(log), "Regenerates KeptNames.txt only when FOLIO_KEPT_NAMES_BUILD_LOG names a build's output.");
        // The current list is read before it is overwritten, because names still warned about take
        // their kind from it. Each warning is looked up by line and column in the source as it is
        // now, so the log must come from a build of unchanged files.
        var regenerated = KeptNamesRegeneration.From(KeptNames, NamingWarning.In(File.ReadAllText(log)));
        File.WriteAllText(KeptNamesFile.RepoPath, regenerated.Write());
    }

    private static KeptNamesFile KeptNames => KeptNamesFile.Read(File.ReadAllText(KeptNamesFile.RepoPath));

    /// <summary>The demo pictures' code, which the content builder compiles from content/pictures.</summary>
    private static IEnumerable<SyntaxTree> ContentBuilderPictures() =>
        Directory.EnumerateFiles(Path.Combine(RepoFiles.Root, "content", "pictures"), "*.cs", SearchOption.AllDirectories)
            .Select(static f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), ProductProjects.Parse, RepoFiles.Relative(f)));

    private static List<string> Undeclared(IEnumerable<string> keys, IEnumerable<SyntaxTree> trees)
    {
        var declared = trees.SelectMany(static t => KeptNameKey.Declared(t.GetRoot())).Select(static d => d.Key).ToHashSet(StringComparer.Ordinal);
        return keys.Where(k => !declared.Contains(k)).ToList();
    }

    /// <summary>The planted project, built once for the class.</summary>
    public sealed class Planted : IDisposable
    {
        /// <summary>
        /// The build runs in the fixture's constructor. Reading WarnedNames opens the planted file
        /// again, so it works only until Dispose deletes the folder.
        /// </summary>
        public PlantedBuild Build { get; } = new(PlantedSource, PlantedList);

        public void Dispose() => Build.Dispose();
    }
}
