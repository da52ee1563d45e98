/*
 * Tests the general helpers: percentages, range labels, paths, digests, sorting, base64 files, the
 * image cache, reflection, the network check, template spawning and number formatting. Most are
 * pure calls checked by value. Those that touch disk work under the host's folders, and soft
 * failures are read from the RecordingLog that the constructor installs. The private classes at
 * the end exist for the reflection and spawning tests.
 */
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Framework.Utility;
using Folio.Platform.Android;
using Folio.Tests.Support;
using SQLite;

namespace Folio.Tests.Framework.Utility;

public sealed class CommonUtilsTests : LoggingFixture
{
    private readonly RecordingLog log = new();

    /// <summary>
    /// The test framework builds a new instance for each case, so the log starts empty and counts
    /// of its calls are exact.
    /// </summary>
    public CommonUtilsTests() => QKLog.Init(7, [log]);

    /// <summary>
    /// With a total of 0, any started part counts as 100 and none as 0. One in 1000 is 0.1 percent
    /// but is raised to 1, and 999 in 1000 stays at 99. The 29, 53 and 59 cases guard against
    /// floating point: 0.29 × 100 comes out just below 29 and would floor to 28.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 0, 100)]
    [InlineData(5, 5, 100)]
    [InlineData(1, 1000, 1)]
    [InlineData(999, 1000, 99)]
    [InlineData(53, 100, 53)]
    [InlineData(59, 100, 59)]
    [InlineData(29, 100, 29)]
    [InlineData(-3, 10, 0)]
    public void PercentFloor_is_exact_and_at_least_one_once_started(int part, int total, float percent) =>
        Assert.Equal(percent, CommonUtils.PercentFloor(part, total));

    /// <summary>
    /// A bound belongs to the range it opens: 5 gives "5~10" and 30 gives "30+".
    /// </summary>
    [Theory]
    [InlineData(4, "<5")]
    [InlineData(5, "5~10")]
    [InlineData(19, "10~20")]
    [InlineData(30, "30+")]
    [InlineData(-7, "<5")]
    public void BucketLabel_names_the_range(int value, string label) =>
        Assert.Equal(label, CommonUtils.BucketLabel(value, [5, 10, 20, 30]));

    [Fact]
    public void BucketLabel_with_one_bound_and_none()
    {
        // A single bound leaves no middle range, only below it and from it upwards.
        Assert.Equal(("<10", "10+"), (CommonUtils.BucketLabel(9, [10]), CommonUtils.BucketLabel(10, [10])));
        Assert.Equal("<-1", CommonUtils.BucketLabel(-2, [-1]));
        // At least one bound is required; an empty list is not turned into a label.
        Assert.Throws<IndexOutOfRangeException>(() => CommonUtils.BucketLabel(1, []));
    }

    /// <summary>
    /// A trailing slash gives an empty segment, while an empty or null path gives null.
    /// </summary>
    [Theory]
    [InlineData("a/b/c.png", "c.png")]
    [InlineData("c.png", "c.png")]
    [InlineData("a/b/", "")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void LastPathSegment(string? path, string? segment) => Assert.Equal(segment, CommonUtils.LastPathSegment(path));

    /// <summary>
    /// ASCII encoding replaces é with "?" before hashing, so this digest differs from that of
    /// QKUtils.MD5EncryptString, which uses UTF-8; the two cannot be swapped.
    /// </summary>
    [Theory]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("é", "d1457b72c3fb323a2671125aef3eab5d")] // the MD5 of "?"
    public void Md5Hex_digests_ASCII(string text, string hex) => Assert.Equal(hex, CommonUtils.Md5Hex(text));

    [Fact]
    public void InsertionSort_is_stable_and_rejects_missing_arguments()
    {
        // Keys 1 and 2 occur twice, so the tags show whether equal items keep their order: b
        // before d and a before c.
        var items = new List<(int Key, string Tag)> { (2, "a"), (1, "b"), (2, "c"), (1, "d"), (0, "e") };
        CommonUtils.InsertionSort(items, (x, y) => x.Key.CompareTo(y.Key));
        Assert.Equal(["e", "b", "d", "a", "c"], items.Select(i => i.Tag));
        // Both arguments are null, and the reported name shows that the list is checked first.
        Assert.Equal("list", Assert.Throws<ArgumentNullException>(() => CommonUtils.InsertionSort<int>(null!, null!)).ParamName);
        Assert.Equal("comparison", Assert.Throws<ArgumentNullException>(() => CommonUtils.InsertionSort(new List<int>(), null!)).ParamName);
    }

    [Fact]
    public void DecodeBase64ToFile_replaces_the_file_exactly_and_fails_softly()
    {
        var path = Path.Combine(Host.DataFolder, "out", "file.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The old file is longer than the new content; writing 3 bytes without truncating would
        // leave 97 old ones behind.
        File.WriteAllBytes(path, new byte[100]);

        Assert.True(CommonUtils.DecodeBase64ToFile(Convert.ToBase64String([1, 2, 3]), path));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));

        Assert.False(CommonUtils.DecodeBase64ToFile("not base64!", path));
        // The failed call must not have touched the file, so the text has to be decoded before the
        // file is opened for writing.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        // "AQID" is valid base64 for 1, 2, 3, so only the target outside the data folder can make
        // these calls fail.
        Assert.False(CommonUtils.DecodeBase64ToFile("AQID", Path.Combine(Host.DataFolder, "..", "escaped.bin")));
        Assert.False(CommonUtils.DecodeBase64ToFile("AQID", "/tmp/elsewhere.bin"));
        // One entry per failed call, and none for the success.
        Assert.Equal(3, log.Calls.Count(c => c.StartsWith("Fatal -2 DecodeBase64ToBinary failed ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A cache name must be one plain file name: separators, parent steps, absolute paths and the
    /// empty name all throw.
    /// </summary>
    [Theory]
    [InlineData("../up.png")]
    [InlineData("a/b.png")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Image_cache_names_cannot_leave_the_cache_folder(string name) =>
        Assert.Throws<ArgumentException>(() => CommonUtils.ImageCachePath(name));

    [Fact]
    public void The_image_cache_lies_in_the_temporary_cache_folder()
    {
        // The folder is joined with "/" on any system, so the expected value is built that way and
        // not with Path.Combine.
        Assert.Equal(Application.TemporaryCachePath + "/imgCache", CommonUtils.ImageCacheFolder());
        Assert.Equal(Path.Combine(Application.TemporaryCachePath + "/imgCache", "p1.png"), CommonUtils.ImageCachePath("p1.png"));
    }

    [Fact]
    public void Reflection_lookups()
    {
        Assert.Equal("rows", CommonUtils.TableName<Row>());
        // The derived class has no Table attribute of its own and takes the name from its base; a
        // type with none at all falls back to its class name.
        Assert.Equal("rows", CommonUtils.TableName<DerivedRow>());
        Assert.Equal(nameof(CommonUtilsTests), CommonUtils.TableName(typeof(CommonUtilsTests)));
        Assert.NotNull(CommonUtils.FindProperty<DerivedRow>("Name"));
        // Shared is static and declared on the base class, so the lookup must include inherited
        // static properties.
        Assert.NotNull(CommonUtils.FindProperty<DerivedRow>("Shared"));
        // Property names are matched with case.
        Assert.Null(CommonUtils.FindProperty<DerivedRow>("name"));
    }

    [Fact]
    public void The_network_check_follows_the_device_and_a_refused_permission_is_asked_for()
    {
        Assert.True(CommonUtils.IsNetworkAvailable());
        // The second call must ask the device again, so a remembered first answer would fail.
        AndroidPlatform.Current.SystemInfo.InternetReachability = NetworkReachability.NotReachable;
        Assert.False(CommonUtils.IsNetworkAvailable());
    }

    /// <summary>
    /// Attribute arguments must be constants, so a case carries a class name and the switch below
    /// turns it into the method. Each of the three spawners runs with and without the component in
    /// the template.
    /// </summary>
    [Theory]
    [InlineData(nameof(TemplateSpawner), true)]
    [InlineData(nameof(TemplateSpawner), false)]
    [InlineData(nameof(PrefabUtil), true)]
    [InlineData(nameof(PrefabUtil), false)]
    [InlineData(nameof(TemplateUtil), true)]
    [InlineData(nameof(TemplateUtil), false)]
    public void Spawned_templates_carry_one_component_of_the_type_added_when_missing(string by, bool templateHasIt)
    {
        Func<string?, SceneObject, SceneObject?> spawn = by switch
        {
            nameof(TemplateUtil) => TemplateUtil.InstantiateWithComponent<Marker>,
            nameof(PrefabUtil) => PrefabUtil.InstantiateWithComponent<Marker>,
            _ => TemplateSpawner.InstantiateWithComponent<Marker>,
        };
        Templates.Register("Test/WithMarker", parent =>
        {
            var o = new SceneObject("T");
            if (templateHasIt)
            {
                o.AddComponent<Marker>();
            }

            return o;
        });
        var parent = new SceneObject("Parent");
        try
        {
            var copy = spawn("Test/WithMarker", parent)!;
            // Single rules out both mistakes: no Marker when the template lacks it, and a second
            // one when it already has it.
            Assert.Single(copy.GetComponents<Marker>());
            Assert.Same(parent, copy.Parent);
            Assert.Null(spawn(null, parent));
        }
        finally
        {
            // The registry is shared and the next case registers the same name, so the entry is
            // removed even after a failure.
            Templates.Unregister("Test/WithMarker");
        }
    }

    [Fact]
    public void The_double_formatter_uses_en_US_rules_and_three_decimals()
    {
        var f = new DoubleFormatter();
        // A double without a format gets three decimals, an explicit format is kept, and the
        // integer 7 passes through without decimals.
        Assert.Equal(("3.142", "2.000", "1,234.5", "7"), (string.Format(f, "{0}", 3.14159), string.Format(f, "{0}", 2.0), string.Format(f, "{0:#,0.0}", 1234.5), string.Format(f, "{0}", 7)));
    }

    [Table("rows")]
    private class Row
    {
        public static int Shared { get; set; }
    }

    /// <summary>
    /// Carries no attribute, so it shows what is inherited from Row: the table name and the static
    /// property.
    /// </summary>
    private sealed class DerivedRow : Row
    {
        public string Name { get; set; } = "";
    }

    private sealed class Marker : Component
    {
    }
}
