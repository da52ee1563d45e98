/*
 * Checks what AtomicFile leaves beside its target after a write that succeeds and one that fails.
 * Temporaries are named after the target and a process id, and the two together decide whether a
 * later write sweeps them.
 */
using Folio.Engine.Core;

namespace Folio.Engine.Tests.Core;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("folio-atomic-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Every_write_sweeps_the_temporaries_that_ended_writers_left_of_the_same_file_only()
    {
        var path = Path.Combine(folder, "save.data");
        // Ids counted down from int.MaxValue stand for processes that have ended.
        var ended = Enumerable.Range(0, 19).Select(i => Path.Combine(folder, $".save.data.{int.MaxValue - i}.{i:D4}.tmp")).ToList();
        // This process is still running, so its temporary could belong to a write in progress and
        // has to stay.
        var live = Path.Combine(folder, $".save.data.{Environment.ProcessId}.live.tmp");
        var other = Path.Combine(folder, $".other.data.{int.MaxValue}.0000.tmp");
        foreach (var file in ended.Append(live).Append(other))
        {
            File.WriteAllText(file, "half a save");
        }

        AtomicFile.WriteAllText(path, "whole");

        Assert.Equal("whole", File.ReadAllText(path));
        Assert.All(ended, file => Assert.False(File.Exists(file)));
        Assert.True(File.Exists(live));
        Assert.True(File.Exists(other));
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_file_and_no_temporary()
    {
        var path = Path.Combine(folder, "save.data");
        AtomicFile.WriteAllText(path, "old");

        // The parent of this target is a file, not a folder, so the write cannot succeed.
        Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllBytes(path + "/nested", [1, 2]));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder));
    }
}
