/*
 * Runs the file log sink against a real folder under the host's data directory and judges it by
 * the file names, bytes and lines left on disk. The tests open sinks through OpenSink, write
 * entries, then list the folder with Files and read the text back, mostly while the sink is still
 * open, so an entry must be readable on disk once its call returns. File names are numbers taken
 * from WallClock, so a test that needs a known name replaces WallClock.Provider before it opens a
 * sink. Lines begin with the time, which is why the checks match only its shape, strip it, or look
 * at the end of the line.
 */
using System.Text.RegularExpressions;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Timeutils;
using Folio.Tests.Support;

namespace Folio.Tests.Framework.Log;

public sealed partial class FileLogTests : LoggingFixture
{
    private readonly string folder;

    public FileLogTests() => folder = Path.Combine(Host.DataFolder, "log") + "/";

    /// <summary>
    /// The match includes the blank after the time, so removing it from "01/01/2000 09:30:00
    /// [Info]: x" leaves "[Info]: x".
    /// </summary>
    [GeneratedRegex(@"^\d\d/\d\d/\d{4} \d\d:\d\d:\d\d ")]
    private static partial Regex LineStart();

    private FileLog OpenSink()
    {
        var sink = new FileLog(folder);
        sink.Open();
        return sink;
    }

    /// <summary>
    /// GetFiles promises no order, hence the sort. Ordinal order is also launch order only while
    /// the names have equally many digits: "10.log" would come before "9.log".
    /// </summary>
    private string[] Files() => Directory.GetFiles(folder, "*.log").Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Two_launches_give_two_files_with_increasing_numbers_and_the_exact_line_format()
    {
        // Later than any real clock, so no name this process gave out before comes after it.
        var launched = new DateTimeOffset(2100, 5, 14, 9, 30, 0, TimeSpan.Zero);
        WallClock.Provider = new ManualTimeProvider(launched, TimeZoneInfo.Utc);
        OpenSink().LogInfo("first launch");
        OpenSink().LogInfo("second launch");

        var files = Files();
        Assert.Equal(2, files.Length);
        var stamps = files.Select(f => long.Parse(Path.GetFileNameWithoutExtension(f))).ToArray();
        // Both in the same instant: the second file takes a later number.
        Assert.Equal(launched.ToFileTime(), stamps[0]);
        Assert.True(stamps[1] > stamps[0]);
        // The names have the same length, so files[1] belongs to the second launch. A single line
        // in it also shows that the first launch's entry went elsewhere.
        var line = Assert.Single(File.ReadAllLines(files[1]));
        Assert.Matches(@"^\d\d/\d\d/\d{4} \d\d:\d\d:\d\d \[Info\]: second launch$", line);
        Assert.NotEqual(0xEF, File.ReadAllBytes(files[1])[0]); // no byte-order mark
    }

    /// <summary>
    /// The first row shows that text passed without arguments is not run through formatting, where
    /// "{id}" would fail. The exception in the last row is never thrown, so it has no stack trace
    /// and the line ends with the blank after "Trace:".
    /// </summary>
    public static TheoryData<Action<FileLog>, string> Lines => new()
    {
        { f => f.Log("loaded {id}"), "[Info]: loaded {id}" },
        { f => f.LogWarning("a {0}", [1]), "[Warning]: a 1" },
        { f => f.LogAssertion("checked"), "[Assert]: checked" },
        { f => f.LogError("e {0}", [2]), "[Error]: e 2" },
        { f => f.LogException(new InvalidDataException("bad")), "[Exception]: Message: bad; Trace: " },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_entry_is_one_line_with_its_prefix(Action<FileLog> write, string expected)
    {
        write(OpenSink());
        // The inner Single demands one file for the sink, the outer one a single line for the
        // entry.
        var line = Assert.Single(File.ReadAllLines(Assert.Single(Files())));
        Assert.Equal(expected, LineStart().Replace(line, string.Empty, 1));
    }

    [Fact]
    public void A_fatal_entry_carries_domain_message_metadata_and_the_call_stack()
    {
        // With null for the exception, the trace is the call stack of the caller, so this method's
        // name must turn up in it. The metadata follows the message after a semicolon and keeps
        // its own line break, so the entry spans several lines and the text is read whole.
        OpenSink().LogFatal(12, "boot", null, "k=v\n");
        var text = File.ReadAllText(Assert.Single(Files()));
        Assert.Matches(@"^\d\d/\d\d/\d{4} \d\d:\d\d:\d\d \[Fatal\]: \[12\]: Message: boot;k=v\n; Trace: ", text);
        Assert.Contains(nameof(A_fatal_entry_carries_domain_message_metadata_and_the_call_stack), text);
    }

    [Fact]
    public void A_failure_whose_trace_overflows_the_buffer_keeps_its_line_cut_at_the_buffer_end()
    {
        OpenSink().LogFatal(1, "m", new InvalidDataException(new string('x', 3000)), null);
        var text = File.ReadAllText(Assert.Single(Files()));
        Assert.Matches(@"^\d\d/\d\d/\d{4} \d\d:\d\d:\d\d \[Fatal\]: \[1\]: Message: m; Trace: x+\n$", text);
        // The cut applies to prefix and text together; the closing line break comes on top of the
        // capacity, hence the minus one.
        Assert.Equal(LogConstValue.LogCapacity, text.Length - 1);
    }

    [Fact]
    public void A_line_too_long_or_badly_formatted_is_dropped_and_later_lines_still_written()
    {
        var sink = OpenSink();
        sink.LogInfo(new string('x', 3000));
        // The format asks for argument 1 while only argument 0 exists, so formatting fails.
        // Neither this entry nor the overlong one may leave a fragment behind, which is why a
        // single line is expected below.
        sink.LogWarning("a {1}", [1]);
        sink.LogInfo("after");
        Assert.EndsWith("[Info]: after", Assert.Single(File.ReadAllLines(Assert.Single(Files()))));
    }

    [Fact]
    public void An_exception_that_reached_the_engine_is_written_as_unhandled()
    {
        // The returned sink is not needed: once opened, it receives what the engine log reports
        // without being called directly.
        OpenSink();
        EngineLog.Write(LogType.Exception, "NullReferenceException: gone", "at Somewhere()");
        var line = Assert.Single(File.ReadAllLines(Assert.Single(Files())));
        Assert.EndsWith("[UnhandledException]: Message: NullReferenceException: gone; Trace: at Somewhere()", line);
    }

    [Fact]
    public void Only_the_newest_twenty_log_files_are_kept()
    {
        Directory.CreateDirectory(folder);
        for (var i = 1; i <= 25; i++)
        {
            File.WriteAllText(Path.Combine(folder, $"{i}.log"), "old");
        }

        File.WriteAllText(Path.Combine(folder, "notes.log"), "not ours");
        // Opening adds one numbered file to the 25, and the newest twenty are that file and 7 to
        // 25; with notes.log, whose name is no number, 21 remain. The check on 6.log also proves
        // that names are compared as numbers, because as text "6" would rank above "25".
        OpenSink();

        var names = Directory.GetFiles(folder).Select(Path.GetFileName).ToHashSet();
        Assert.Equal(21, names.Count);
        Assert.Contains("notes.log", names);
        Assert.DoesNotContain("6.log", names);
        Assert.Contains("7.log", names);
    }

    [Fact]
    public void With_the_clock_behind_the_older_names_the_file_in_use_is_kept()
    {
        Directory.CreateDirectory(folder);
        for (var i = 1; i <= 25; i++)
        {
            // These numbers lie far above anything the 1990 clock gives, so keeping simply the
            // twenty highest would delete the file just opened. Instead it stays and takes one of
            // the twenty places, leaving 7 to 25 of the seeded files.
            File.WriteAllText(Path.Combine(folder, $"{5_000_000_000_000_000_000 + i}.log"), "from a clock far ahead");
        }

        var previous = Folio.Framework.Timeutils.WallClock.Provider;
        Folio.Framework.Timeutils.WallClock.Provider = ManualTimeProvider.AtLocal(new DateTime(1990, 1, 1), TimeSpan.Zero);
        try
        {
            OpenSink().LogInfo("this launch");
        }
        finally
        {
            // The provider is static, so the fake clock would outlive this test if a failure
            // skipped the restore.
            Folio.Framework.Timeutils.WallClock.Provider = previous;
        }

        var files = Files();
        Assert.Equal(FileLog.KeptFiles, files.Length);
        Assert.Single(files, f => File.ReadAllText(f).Contains("this launch", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith("5000000000000000025.log", StringComparison.Ordinal));
        Assert.DoesNotContain(files, f => f.EndsWith("5000000000000000006.log", StringComparison.Ordinal));
    }

    [Fact]
    public void After_Close_nothing_is_written_and_a_folder_that_cannot_be_made_leaves_the_sink_silent()
    {
        var sink = OpenSink();
        sink.Close();
        sink.LogInfo("late");
        // The file is there but empty: opening a sink creates it before any entry is written.
        Assert.Empty(File.ReadAllText(Assert.Single(Files())));

        // A plain file takes the place of the parent directory, so "blocked/log/" cannot be
        // created. There is no assertion on this part; it passes when neither Open nor LogInfo
        // throws.
        var blocked = Path.Combine(Host.DataFolder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var silent = new FileLog(blocked + "/log/");
        silent.Open();
        silent.LogInfo("nowhere");
    }

    [Fact]
    public void Entries_from_several_threads_never_mix_inside_a_line()
    {
        var sink = OpenSink();
        Parallel.For(0, 8, t =>
        {
            for (var i = 0; i < 250; i++)
            {
                sink.LogInfo($"thread {t} line {i} " + new string((char)('a' + t), 40));
            }
        });

        var lines = File.ReadAllLines(Assert.Single(Files()));
        // Eight loops of 250 entries make 2000 lines, so none may be lost. The pattern then wants
        // one letter and 39 repeats of it, so a line holding pieces of two threads' entries fails.
        Assert.Equal(2000, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^\d\d/\d\d/\d{4} \d\d:\d\d:\d\d \[Info\]: thread (\d) line \d+ ([a-h])\2{39}$", l));
    }
}
