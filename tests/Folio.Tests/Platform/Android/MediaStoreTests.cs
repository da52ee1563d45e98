/*
 * Checks where pictures and videos land in the gallery folder and which names and paths are
 * accepted. Each test gets its own temporary root with a three-byte source file, and a store whose
 * gallery lies below that root. InsertImage copies the source into the gallery and adds a row to
 * the shared resolver, so the tests compare files on disk with the returned path or the row count.
 * The gallery folder itself is not created here.
 */
using Folio.Platform.Android;

namespace Folio.Tests.Platform.Android;

public sealed class MediaStoreTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("folio-media-").FullName;
    private readonly string gallery;
    private readonly string source;
    private readonly MediaStore store;
    private readonly ContentResolver resolver = new();

    public MediaStoreTests()
    {
        gallery = Path.Combine(root, "Pictures");
        store = new MediaStore { Folder = gallery };
        source = Path.Combine(root, "in.png");
        File.WriteAllBytes(source, [1, 2, 3]);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Both kinds of slash become "_" and leading dots go, so "../../escape" ends as "_.._escape".
    /// A title with nothing left, such as "..", falls back to "image".
    /// </summary>
    [Theory]
    [InlineData("Sunset 1", "Sunset 1.png")]
    [InlineData("../../escape", "_.._escape.png")]
    [InlineData("a/b\\c", "a_b_c.png")]
    [InlineData("..", "image.png")]
    [InlineData("", "image.png")]
    public void An_image_is_saved_in_the_gallery_under_a_name_made_safe_from_its_title(string title, string name)
    {
        var saved = store.InsertImage(resolver, source, title, "d");
        Assert.Equal(Path.Combine(gallery, name), saved);
        Assert.Equal([name], Directory.GetFiles(gallery).Select(Path.GetFileName));
    }

    [Fact]
    public void The_same_title_twice_keeps_both_files_and_a_failed_copy_leaves_nothing()
    {
        store.InsertImage(resolver, source, "t", "d");
        // New content lets the asserts tell the copies apart: "t.png" must keep 1, 2, 3 and "t
        // (2).png" must hold 9.
        File.WriteAllBytes(source, [9]);
        store.InsertImage(resolver, source, "t", "d");
        Assert.Throws<FileNotFoundException>(() => store.InsertImage(resolver, source + ".gone", "t", "d"));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(gallery, "t.png")));
        Assert.Equal([9], File.ReadAllBytes(Path.Combine(gallery, "t (2).png")));
        // Two files and two rows after three calls: the call with the missing source left neither
        // a file nor a row.
        Assert.Equal(2, Directory.GetFiles(gallery).Length);
        Assert.Equal(2, resolver.Rows.Count);
    }

    [Theory]
    [InlineData("..", "1.mp4")]
    [InlineData("a/b", "1.mp4")]
    [InlineData("videos", "../1.mp4")]
    [InlineData("videos", "")]
    public void A_video_path_must_be_plain_names_inside_the_gallery(string folder, string file)
    {
        Assert.Throws<ArgumentException>(() => store.GetPublicVideoPath(folder, file));
        // The path is refused before anything is created, so even the gallery folder must not
        // exist.
        Assert.False(Directory.Exists(gallery));
    }

    /// <summary>
    /// An override wins unless it is empty. The XDG answer loses its trailing newline and counts
    /// only if it is an absolute path other than the home folder itself; otherwise the result is
    /// home plus "Pictures".
    /// </summary>
    [Theory]
    [InlineData("/data/shots", "/home/u/Shots", "/data/shots")]
    [InlineData(null, "/home/u/Shots\n", "/home/u/Shots")]
    [InlineData(null, "/home/u\n", "/home/u/Pictures")]
    [InlineData(null, "relative", "/home/u/Pictures")]
    [InlineData("", null, "/home/u/Pictures")]
    public void The_gallery_is_the_override_else_the_XDG_pictures_folder_else_home_Pictures(string? overridden, string? xdg, string expected) =>
        Assert.Equal(expected, MediaStore.ResolvePicturesFolder(overridden, () => xdg, "/home/u"));
}
