/*
 * Checks the log sink that writes to the engine's own log: which severity and colour an entry
 * gets, and how its text is put together. A table pairs calls with the expected entry, and one
 * test runs them all. Two further tests cover assertions, which write nothing, and messages too
 * long to be coloured.
 */
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Tests.Support;

namespace Folio.Tests.Framework.Log;

public sealed class ConsoleLogTests : LoggingFixture
{
    private readonly ConsoleLog console = new();

    public ConsoleLogTests() => console.Open();

    /// <summary>
    /// Fatal entries and exceptions share the severity Error with plain errors. A fatal entry
    /// differs by its colour and by its domain in brackets; metadata follows a semicolon, or a
    /// comma after an exception's message. Braces stay as they are when no values are given.
    /// </summary>
    public static TheoryData<Action<ConsoleLog>, LogType, string> Entries => new()
    {
        { c => c.Log("plain"), LogType.Log, "<color=green>plain</color>" },
        { c => c.LogInfo("loaded {id}"), LogType.Log, "<color=cyan>loaded {id}</color>" },
        { c => c.LogWarning("a {0}", [1]), LogType.Warning, "<color=yellow>a 1</color>" },
        { c => c.LogError("broken"), LogType.Error, "<color=red>broken</color>" },
        { c => c.LogFatal(5, "Timeout"), LogType.Error, "<color=magenta>[5]Timeout</color>" },
        { c => c.LogFatal(12, "boot", null, "k=v\n"), LogType.Error, "<color=magenta>[12]boot;k=v\n</color>" },
        { c => c.LogFatal(12, "boot", null, null), LogType.Error, "<color=magenta>[12]boot;</color>" },
        { c => c.LogFatal(-2, "load ", new InvalidDataException("bad"), "k=v\n"), LogType.Error, "<color=magenta>[-2]load bad,k=v\n</color>" },
        { c => c.LogException(new InvalidDataException("bad")), LogType.Error, "<color=red>[Exception]bad</color>" },
        { c => c.LogWarning("a {0} {1}", [1]), LogType.Warning, "a {0} {1}" }, // values that do not fit: the text as given
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_entry_is_written_coloured_at_its_severity(Action<ConsoleLog> write, LogType type, string text)
    {
        write(console);
        Assert.Equal([(type, text)], EngineEntries.Entries);
    }

    [Fact]
    public void Assertions_write_nothing()
    {
        console.LogAssertion("never");
        console.LogAssertion("never {0}", [1]);
        Assert.Empty(EngineEntries.Entries);
    }

    [Fact]
    public void A_message_too_long_for_the_buffer_is_written_plain()
    {
        // With 3000 characters the message does not fit the buffer. It is written whole but loses
        // its colour tags, while a fatal entry keeps its domain prefix.
        var message = new string('x', 3000);
        console.LogInfo(message);
        console.LogFatal(7, message);
        Assert.Equal([(LogType.Log, message), (LogType.Error, "[7]" + message)], EngineEntries.Entries);
    }
}
