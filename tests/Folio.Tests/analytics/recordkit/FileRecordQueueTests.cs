/*
 * Checks FileRecordQueue, a ring of fixed-size slots behind a small header in a file, where a
 * record takes one or more slots and ends with a zero byte. The constructor's numbers are the
 * bytes per slot and the slot count, and most cases are chosen so that a record just fits, just
 * overflows or wraps. Other tests close the queue, damage or reread the file, and open it again to
 * see what survives. Each test has a folder of its own and reads logged errors through an engine
 * log recorder, which must be created after the base class has made the engine.
 */
using System.Buffers.Binary;
using Folio.Analytics.Recordkit;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Tests.Support;
using Folio.TestSupport;

namespace Folio.Tests.Analytics.Recordkit;

/// <summary>On an engine of its own, so the errors it reads are its own.</summary>
public sealed class FileRecordQueueTests : HeadlessTest
{
    /// <summary>
    /// The GUID keeps runs apart, so no test opens a file that another one holds or left behind.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "folio-queue-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLogRecorder log;

    public FileRecordQueueTests() => log = new EngineLogRecorder(); // after the base made this test's engine

    private string QueuePath => Path.Combine(folder, "q.data");

    /// <summary>
    /// Queues declared with using are closed by the time this runs, so the folder can go. The
    /// recorder is released before the base tears down the engine it listens to.
    /// </summary>
    public override void Dispose()
    {
        log.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }

        base.Dispose();
    }

    /// <summary>
    /// With 1024-byte slots, 1023 characters and the zero byte fill one slot exactly; 1024 need
    /// 1025 bytes and so a second slot. The empty record still takes one slot for its zero byte.
    /// Capacity here is the number of slots in use, not the size of the ring.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1023, 1)]
    [InlineData(1024, 2)]
    [InlineData(2047, 2)]
    [InlineData(2048, 3)]
    public void A_record_takes_its_length_plus_a_zero_byte_in_whole_slots(int length, int slots)
    {
        using var queue = new FileRecordQueue(QueuePath, 1024, 8);
        var record = new string('a', length);

        queue.WriteRecord(record);

        Assert.Equal(slots, queue.Capacity);
        Assert.Equal([record], queue.FetchRecord(1, false));
    }

    [Fact]
    public void Records_come_back_oldest_first_and_a_fetch_takes_at_most_what_is_there()
    {
        using var queue = new FileRecordQueue(QueuePath, 4, 10);
        Assert.Null(queue.FetchRecord(1, false));
        string[] records = ["", "zwölf €", "three"];
        foreach (var record in records)
        {
            queue.WriteRecord(record);
        }

        // Asking for zero records gives null even though three are waiting, the same answer as an
        // empty queue gives. The second argument decides whether fetched records are also removed,
        // so the first fetch below leaves all three in place.
        Assert.Null(queue.FetchRecord(0, false));
        Assert.Equal(records, queue.FetchRecord(5, false));
        Assert.Equal(records[..2], queue.FetchRecord(2, true));
        Assert.Equal(1, queue.RecordCount);
        queue.RemoveRecord(1);
        Assert.Null(queue.FetchRecord(1, false));
    }

    [Fact]
    public void A_full_ring_drops_only_as_many_oldest_records_as_the_new_one_needs()
    {
        using var queue = new FileRecordQueue(QueuePath, 4, 4);
        queue.WriteRecord("two-sl");   // 2 slots
        queue.WriteRecord("b");        // 1
        queue.WriteRecord("c");        // 1: ring full

        queue.WriteRecord("d");
        Assert.Equal(["b", "c", "d"], queue.FetchRecord(10, false));

        // Slots: d at 0, free 1, b at 2, c at 3; three slots from 1 meet b and c, not d.
        queue.WriteRecord("three-slots");
        Assert.Equal(["d", "three-slots"], queue.FetchRecord(10, false));
    }

    /// <summary>
    /// The last argument gives each record a weight, and a drop adds that weight instead of 1: 30 +
    /// 50 = 80 for two records dropped. The ring has two slots and each number takes one, so the
    /// third and fourth writes each push one out.
    /// </summary>
    [Fact]
    public void A_queue_with_a_weight_counts_what_its_dropped_records_stand_for_also_after_reopening()
    {
        using (var queue = new FileRecordQueue(QueuePath, 4, 2, record => int.Parse(record, System.Globalization.CultureInfo.InvariantCulture)))
        {
            queue.WriteRecord("30");
            queue.WriteRecord("50");
            queue.WriteRecord("20"); // drops 30
            queue.WriteRecord("10"); // drops 50
            Assert.Equal(80, queue.DroppedCount);
        }

        using var reopened = new FileRecordQueue(QueuePath, 4, 2, record => int.Parse(record, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(80, reopened.DroppedCount);
    }

    [Fact]
    public void A_record_that_wraps_past_the_last_slot_reads_back_whole_also_after_reopening()
    {
        using (var queue = new FileRecordQueue(QueuePath, 4, 5))
        {
            queue.WriteRecord("abcdefgh"); // slots 0-2
            queue.WriteRecord("x");        // slot 3
            queue.RemoveRecord(1);
            // Eleven characters and the zero byte need three slots of 4 bytes. Only slot 4 is left
            // before the end of the ring, so the rest goes to slots 0 and 1, which removing the
            // first record has freed.
            queue.WriteRecord("wrap-around"); // slots 4, 0, 1
        }

        using var reopened = new FileRecordQueue(QueuePath, 4, 5);
        Assert.Equal(["x", "wrap-around"], reopened.FetchRecord(5, false));
    }

    /// <summary>
    /// The slot size and slot count of the file must both match those asked for, otherwise its
    /// slots cannot be read and the queue starts empty. The fetch asks for one more than the
    /// records kept, so its last entry is the one just written.
    /// </summary>
    [Theory]
    [InlineData(8, 10, 2)]
    [InlineData(16, 10, 0)]
    [InlineData(8, 11, 0)]
    public void Reopening_keeps_the_records_only_with_the_same_sizes(int size, int max, int expected)
    {
        using (var queue = new FileRecordQueue(QueuePath, 8, 10))
        {
            queue.WriteRecord("one");
            queue.WriteRecord("two and more");
        }

        using var reopened = new FileRecordQueue(QueuePath, size, max);
        Assert.Equal(expected, reopened.RecordCount);
        reopened.WriteRecord("next");
        Assert.Equal("next", reopened.FetchRecord(expected + 1, false)![^1]);
    }

    /// <summary>
    /// The offsets address 16-bit header fields: 6 is the record count, 8 the first slot and 10 the
    /// write slot. Before the patch they hold 2, 0 and 3, as the two records take one and two
    /// slots. With ten slots the valid indexes are 0 to 9, so 10 is just out of range; the last two
    /// rows hold values in range that contradict the stored records.
    /// </summary>
    [Theory]
    [InlineData(6, 11)]   // count above the slot count
    [InlineData(6, -1)]   // negative count
    [InlineData(8, 10)]   // first slot out of range
    [InlineData(10, 10)]  // write slot out of range
    [InlineData(6, 3)]    // count disagrees with the records between first and last
    [InlineData(10, 1)]   // write slot is not where the records end
    public void A_header_that_does_not_add_up_clears_the_queue_with_one_log_entry(int offset, short value)
    {
        WriteTwoRecordsThenPatch(offset, value);

        using var queue = new FileRecordQueue(QueuePath, 8, 10);

        Assert.Equal(0, queue.RecordCount);
        Assert.Single(Errors);
        // Clearing also cuts the file back to its bare header, so no bytes of the old records stay
        // behind.
        Assert.Equal(FileRecordQueue.HEADER_SIZE, new FileInfo(QueuePath).Length);
        queue.WriteRecord("fresh");
        Assert.Equal(["fresh"], queue.FetchRecord(5, false));
    }

    [Fact]
    public void A_record_without_an_end_marker_clears_the_queue_instead_of_hanging()
    {
        using (var queue = new FileRecordQueue(QueuePath, 4, 6))
        {
            queue.WriteRecord("abc");
            queue.WriteRecord("def");
        }

        // Fill the last byte of every stored slot: no record ends any more.
        using (var file = File.OpenWrite(QueuePath))
        {
            for (var slot = 0; slot < 2; slot++)
            {
                // "abc" and its zero byte fill a 4-byte slot exactly, so byte 3 of each slot is
                // the end marker. Overwriting both leaves a search for the end nothing to stop at.
                file.Position = FileRecordQueue.HEADER_SIZE + (slot * 4) + 3;
                file.WriteByte((byte)'!');
            }
        }

        using var reopened = new FileRecordQueue(QueuePath, 4, 6);
        Assert.Equal(0, reopened.RecordCount);
        Assert.Single(Errors);
    }

    [Fact]
    public void A_torn_header_cut_short_is_rewritten()
    {
        using (var queue = new FileRecordQueue(QueuePath, 8, 4))
        {
            queue.WriteRecord("kept?");
        }

        using (var file = new FileStream(QueuePath, FileMode.Open))
        {
            // Nine bytes end in the middle of the first-slot field at offset 8, so the header
            // cannot be read in full.
            file.SetLength(9);
        }

        using var reopened = new FileRecordQueue(QueuePath, 8, 4);
        Assert.Equal(0, reopened.RecordCount);
        reopened.WriteRecord("after");
        Assert.Equal(["after"], reopened.FetchRecord(2, false));
    }

    /// <summary>
    /// The zero byte marks the end of a record, so a record holding one would read back cut short.
    /// In the second case the NUL is the eighth character and fills the slot exactly.
    /// </summary>
    [Theory]
    [InlineData("a\0b")]
    [InlineData("1234567\0")]
    public void A_record_holding_a_NUL_character_is_refused_and_leaves_the_queue_readable(string record)
    {
        using var queue = new FileRecordQueue(QueuePath, 8, 4);
        queue.WriteRecord("before");

        var error = Assert.Throws<InvalidOperationException>(() => queue.WriteRecord(record));

        Assert.Contains("NUL", error.Message, StringComparison.Ordinal);
        queue.WriteRecord("after");
        Assert.Equal(["before", "after"], queue.FetchRecord(5, false));
    }

    /// <summary>
    /// The ring holds 3 x 4 = 12 bytes, while twelve characters and the zero byte need 13. The
    /// length is checked before room is made, otherwise "old" would be lost for a record that can
    /// never fit.
    /// </summary>
    [Fact]
    public void A_record_longer_than_the_ring_is_refused_and_nothing_is_written()
    {
        using var queue = new FileRecordQueue(QueuePath, 4, 3);
        queue.WriteRecord("old");

        var error = Assert.Throws<InvalidOperationException>(() => queue.WriteRecord("twelve chars"));

        Assert.Equal("FileRecordQueue::WriteRecord: record too long", error.Message);
        Assert.Equal(["old"], queue.FetchRecord(3, false));
    }

    /// <summary>
    /// The largest signed 16-bit value is 32767, so 32768 is the first that fails for either size.
    /// The sizes are checked before the file is opened, which is why no file exists afterwards.
    /// </summary>
    [Theory]
    [InlineData(32768, 10)]
    [InlineData(1024, 32768)]
    [InlineData(1024, 0)]
    [InlineData(1, 10)]
    public void Sizes_the_16_bit_header_cannot_hold_are_refused_at_construction(int size, int max)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new FileRecordQueue(QueuePath, size, max));
        Assert.False(File.Exists(QueuePath));
    }

    [Fact]
    public void A_second_queue_on_an_open_file_keeps_its_records_in_memory()
    {
        using var first = new FileRecordQueue(QueuePath, 8, 4);
        first.WriteRecord("on disk");

        // The first queue still holds the file, so this one logs a single error and keeps its
        // records in memory. Neither queue sees the records of the other.
        using var second = new FileRecordQueue(QueuePath, 8, 4);
        second.WriteRecord("in memory");

        Assert.True(second.IsInMemory);
        Assert.Single(Errors);
        Assert.Equal(["in memory"], second.FetchRecord(4, false));
        Assert.Equal(["on disk"], first.FetchRecord(4, false));
    }

    [Fact]
    public void Removing_the_file_deletes_it_and_later_calls_say_the_file_is_not_open()
    {
        var queue = new FileRecordQueue(QueuePath, 8, 4);
        queue.WriteRecord("x");

        queue.RemoveFile();

        Assert.False(File.Exists(QueuePath));
        Assert.Equal("FileRecordQueue::WriteRecord: file not open", Assert.Throws<InvalidOperationException>(() => queue.WriteRecord("y")).Message);
        Assert.Equal("FileRecordQueue::FetchRecord: file not open", Assert.Throws<InvalidOperationException>(() => queue.FetchRecord(1, false)).Message);
    }

    [Fact]
    public void Writers_on_several_threads_lose_nothing_that_fits()
    {
        // At most five characters and the zero byte fit one 16-byte slot, so 1000 records use half
        // of the 2000 slots and none is dropped.
        using var queue = new FileRecordQueue(QueuePath, 16, 2000);

        Parallel.For(0, 4, thread =>
        {
            for (var i = 0; i < 250; i++)
            {
                queue.WriteRecord($"{thread}:{i}");
            }
        });

        var records = queue.FetchRecord(2000, false)!;
        Assert.Equal(1000, records.Distinct().Count());
        for (var thread = 0; thread < 4; thread++)
        {
            // The threads may interleave freely, but the records of one thread must keep the order
            // in which it wrote them.
            var own = records.Where(r => r.StartsWith($"{thread}:", StringComparison.Ordinal)).ToList();
            Assert.Equal(Enumerable.Range(0, 250).Select(i => $"{thread}:{i}"), own);
        }
    }

    /// <summary>
    /// The queue is closed before its file is patched, because an open queue holds the file. The
    /// value is written little-endian, as the header stores it.
    /// </summary>
    private void WriteTwoRecordsThenPatch(int offset, short value)
    {
        using (var queue = new FileRecordQueue(QueuePath, 8, 10))
        {
            queue.WriteRecord("first");
            queue.WriteRecord("second record"); // 2 slots: records end at slot 3
        }

        var bytes = File.ReadAllBytes(QueuePath);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(offset), value);
        File.WriteAllBytes(QueuePath, bytes);
    }

    /// <summary>
    /// Evaluated anew on each use, so it shows the errors logged up to that moment.
    /// </summary>
    private IEnumerable<string> Errors => log.Entries.Where(static e => e.Type == LogType.Error).Select(static e => e.Message);

    [Fact]
    public void A_full_ring_counts_what_it_drops_in_its_header_and_the_count_survives_a_reopen_until_cleared()
    {
        using (var queue = new FileRecordQueue(QueuePath, 16, 4))
        {
            // Seven one-slot records go into four slots, so r0, r1 and r2 are dropped.
            for (var i = 0; i < 7; i++)
            {
                queue.WriteRecord("r" + i);
            }

            Assert.Equal(3, queue.DroppedCount);
            Assert.Equal(["r3", "r4", "r5", "r6"], queue.FetchRecord(10, false));
        }

        var header = File.ReadAllBytes(QueuePath)[..16];
        Assert.Equal(3, BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(12)));
        using var reopened = new FileRecordQueue(QueuePath, 16, 4);
        Assert.Equal((3, 4), (reopened.DroppedCount, reopened.RecordCount));
        // ClearDropped subtracts the number given instead of resetting the count: 3 - 2 = 1.
        reopened.ClearDropped(2);
        Assert.Equal(1, reopened.DroppedCount);
    }

    /// <summary>
    /// Twenty characters and the zero byte take two 16-byte slots, so after "b" one slot is free:
    /// too few for the "c" record, enough for "d". Removing the first record frees two slots, and
    /// "f" then fits. Unlike WriteRecord, a refused try leaves the older records and the dropped
    /// count alone.
    /// </summary>
    [Fact]
    public void Trying_a_write_into_a_full_ring_writes_and_drops_nothing()
    {
        using var queue = new FileRecordQueue(QueuePath, 16, 4);
        Assert.True(queue.TryWriteRecord(new string('a', 20)));
        Assert.True(queue.TryWriteRecord("b"));
        Assert.False(queue.TryWriteRecord(new string('c', 20)));
        Assert.True(queue.TryWriteRecord("d"));
        Assert.False(queue.TryWriteRecord("e"));

        queue.RemoveRecord(1);
        Assert.True(queue.TryWriteRecord("f"));
        Assert.Equal(["b", "d", "f"], queue.FetchRecord(10, false));
        Assert.Equal(0, queue.DroppedCount);
    }

    /// <summary>
    /// The count is 32 bits wide but lies in two signed 16-bit fields. 65535 sets every bit of the
    /// low one, which then reads as -1, and that sign must not spill into the high half; 65536
    /// gives 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(65535)]
    [InlineData(65536)]
    [InlineData(int.MaxValue)]
    public void The_dropped_count_fills_the_two_spare_fields_low_half_first(int dropped)
    {
        var header = new FileRecordQueue.RecHeader { Dropped = dropped };
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt16LittleEndian(bytes, header.reserved1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(2), header.reserved2);

        Assert.Equal(dropped, BinaryPrimitives.ReadInt32LittleEndian(bytes));
        Assert.Equal(dropped, header.Dropped);
    }

    [Fact]
    public void Queued_jobs_run_in_their_order_off_the_callers_thread_and_a_failing_one_does_not_stop_the_rest()
    {
        var log = new RecordingLog();
        QKLog.Init(7, [log]);
        using var queue = new FileRecordQueue(QueuePath, 16, 8);
        var seen = new List<int>();
        var caller = Environment.CurrentManagedThreadId;
        Assert.True(queue.Jobs.isDone);

        queue.Jobs.AddRecord("one");
        queue.Jobs.DoAction(q => seen.Add(q.RecordCount));
        queue.Jobs.DoAction(_ => throw new InvalidOperationException("job broke"));
        // An empty record queued as a job is not written, so the next job still counts one record.
        // WriteRecord itself does store an empty one.
        queue.Jobs.AddRecord("");
        queue.Jobs.DoAction(q =>
        {
            // Gives -1 if the job ran on the caller's thread, which would fail the comparison
            // below.
            seen.Add(Environment.CurrentManagedThreadId == caller ? -1 : q.RecordCount);
            q.WriteRecord("two");
        });
        Host.Step();

        Assert.True(queue.Jobs.isDone);
        Assert.Equal([1, 1], seen);
        Assert.Equal(["one", "two"], queue.FetchRecord(10, false));
        Assert.Contains(log.Calls, c => c.StartsWith("Fatal", StringComparison.Ordinal) && c.Contains("job broke", StringComparison.Ordinal));
    }
}
