/*
 * Runs the file helpers against real files in the host's data folder and checks the disk
 * afterwards. Write lays out the starting files through InData, a test then calls QKFileUtil or
 * QKUtils, and the outcome is read back with plain File and Directory calls, so the helpers never
 * vouch for themselves. The data folder comes from the fixture's Host, and logging is replaced
 * only where a logged failure is the result under test.
 */
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Tests.Support;

namespace Folio.Tests.Framework.Platform;

public sealed class FileUtilTests : LoggingFixture
{
    private string InData(string relative) => Path.Combine(Host.DataFolder, relative);

    private void Write(string relative, string text)
    {
        // File.WriteAllText makes no folders, so the parent is created first; that lets tests name
        // nested files directly.
        Directory.CreateDirectory(Path.GetDirectoryName(InData(relative))!);
        File.WriteAllText(InData(relative), text);
    }

    [Fact]
    public void Copy_file_makes_missing_folders_and_a_missing_source_leaves_the_target()
    {
        Write("src.txt", "new");
        QKFileUtil.CopyFile(InData("src.txt"), InData("a/b/c/dest.txt"));
        Assert.Equal("new", File.ReadAllText(InData("a/b/c/dest.txt")));

        // The target already holds text, so reading "old" back shows that a missing source neither
        // throws nor empties the target.
        Write("keep.txt", "old");
        QKFileUtil.CopyFile(InData("missing.txt"), InData("keep.txt"));
        Assert.Equal("old", File.ReadAllText(InData("keep.txt")));
    }

    [Fact]
    public void Copy_folder_merges_into_the_target_and_delete_folder_removes_the_tree()
    {
        Write("from/x.txt", "x2");
        Write("from/sub/deep/y.txt", "y");
        // x.txt lies in both trees and other.txt only in the target, which tells a merge that
        // overwrites from a replacement of the folder.
        Write("to/x.txt", "x1");
        Write("to/other.txt", "stays");

        QKFileUtil.CopyFolder(InData("from"), InData("to"));
        Assert.Equal(("x2", "y", "stays"), (File.ReadAllText(InData("to/x.txt")), File.ReadAllText(InData("to/sub/deep/y.txt")), File.ReadAllText(InData("to/other.txt"))));

        QKFileUtil.DeleteFolder(InData("to"));
        Assert.False(Directory.Exists(InData("to")));
        // The folder is gone by now; this call, the empty paths and the missing file must all
        // return without throwing.
        QKFileUtil.DeleteFolder(InData("to"));
        QKFileUtil.DeleteFolder("");
        QKFileUtil.DeleteFile("");
        QKFileUtil.DeleteFile(InData("nothing.txt"));
        QKFileUtil.DeleteFile(InData("from/x.txt"));
        Assert.False(File.Exists(InData("from/x.txt")));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_logged_and_the_copy_error_reaches_the_caller()
    {
        var log = new RecordingLog();
        QKLog.Init(7, [log]);
        Write("src.txt", "s");
        // A plain file takes the name the folder would need, so creating that folder fails
        // whatever rights the test runs with.
        Write("blocker", "a file where a folder should be");
        Assert.ThrowsAny<IOException>(() => QKFileUtil.CopyFile(InData("src.txt"), InData("blocker/dest.txt")));
        Assert.Contains(log.Calls, c => c.StartsWith("Fatal 1 QKFileUtil create directory fail e=", StringComparison.Ordinal));
    }

    [Fact]
    public void The_roots_and_packaged_files()
    {
        Assert.Equal(Application.PersistentDataPath, QKFileUtil.RootPersistentDataPath);
        Assert.Equal(Path.Combine(Path.GetFullPath(Host.DataFolder), "files"), QKFileUtil.InternalPersistentDataPath);

        // The path lies under the streaming assets root but names nothing, so it counts as
        // packaged by its location alone, while FileExists has to look.
        var packaged = Path.Combine(Application.StreamingAssetsPath, "no-such-asset.bin");
        Assert.True(QKUtils.IsStreamingAssetsFile(packaged));
        Assert.False(QKUtils.FileExists(packaged));
        Write("here.txt", "");
        Assert.True(QKUtils.FileExists(InData("here.txt")));
    }

    /// <summary>
    /// The last case fixes the encoding: é is the two bytes C3 A9 in UTF-8, and another encoding
    /// would give another digest.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("é", "66ddcd97cfdeabb2f6fb8a999b4bc76f")]
    public void MD5_of_UTF8_text(string text, string hex) =>
        Assert.Equal(hex, QKUtils.MD5EncryptString(text));
}
