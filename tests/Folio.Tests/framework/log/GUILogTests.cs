/*
 * Tests the on-screen log console both through its entry lists and through what the headless
 * backend recorded as drawn in the last frame. The constructor creates and opens one console with
 * Tab as its switch and room for twenty entries, and the tests work on that one. Drawing checks
 * depend on a frame having run, so a key press, tap, drag or step of the host comes before
 * TextDraws or EntryColours is read. Drawn entries are told apart by their type colour, as these
 * checks look only at texture, rectangle and colour.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Tests.Support;

namespace Folio.Tests.Framework.Log;

public sealed class GUILogTests : LoggingFixture
{
    private readonly GUILog console;

    public GUILogTests()
    {
        // The cap of 20 is a number the tests count on: after 25 entries, 6 to 25 must remain.
        console = (GUILog)GUILog.CreateGUILog(Key.Tab, true, 20);
        console.Open();
    }

    /// <summary>
    /// Evaluated afresh on each use, so a change of collapse shows in the next read.
    /// </summary>
    private IEnumerable<string> Texts => console.VisibleEntries.Select(e => e.message);

    /// <summary>The texts the last frame drew, in order: the title, the entries, then "Clear" and "Collapse".</summary>
    private List<RecordedDraw> TextDraws => Host.Backend.LastFrame.Where(d => d.Texture == Font.Default.Texture).ToList();

    /// <summary>The colours of the entry texts the last frame drew (every other text is white).</summary>
    private List<Color32> EntryColours => TextDraws.Select(d => (Color32)d.Color).Where(c => c != (Color32)Color.White).ToList();

    /// <summary>
    /// Takes the expected colour from the console's own table, so a colour can change there without
    /// touching the tests. It must not become white, because EntryColours drops white texts as
    /// title or toolbar.
    /// </summary>
    private static Color32 ColourOf(QKLogType type) => GUILog.TypeColors[type];

    /// <summary>Taps a drawn text, then draws one more frame: the list above the toolbar shows a click a frame later.</summary>
    private void TapText(RecordedDraw text)
    {
        Host.Tap(text.Rect.Center.X, text.Rect.Center.Y);
        Host.Step();
    }

    [Fact]
    public void A_capped_list_keeps_the_last_twenty_and_clear_empties_it_but_leaves_the_window()
    {
        for (var i = 1; i <= 25; i++)
        {
            console.Log("entry " + i);
        }

        // Entries are collected while the window is still hidden. Of the 25 written, the oldest
        // five are gone, so the list starts at 6.
        Assert.Equal(Enumerable.Range(6, 20).Select(i => "entry " + i), Texts);
        Host.PressKey(Key.Tab);
        Assert.True(console.visible);
        console.Clear();
        Assert.Empty(console.Entries);
        Assert.True(console.visible);
        Host.PressKey(Key.Tab);
        Assert.False(console.visible);
    }

    [Fact]
    public void Tab_shows_the_window_with_the_last_twenty_entries_in_their_type_colours_and_hides_it_again()
    {
        (QKLogType Type, Action<string> Write)[] cycle =
        [
            (QKLogType.Log, console.Log), (QKLogType.Trace, console.LogInfo), (QKLogType.Warning, console.LogWarning),
            (QKLogType.Error, console.LogError), (QKLogType.Fatal, t => console.LogFatal(3, t)),
        ];
        for (var i = 1; i <= 25; i++)
        {
            // Entry 1 takes index 0, entry 5 index 4 and entry 6 index 0 again, so the twenty that
            // remain start with the Log colour. The expected colours below are computed with the
            // same formula.
            cycle[(i - 1) % cycle.Length].Write("entry " + i);
        }

        Host.Step();
        Assert.Empty(TextDraws);

        Host.PressKey(Key.Tab);
        Assert.Equal(Enumerable.Range(6, 20).Select(i => ColourOf(cycle[(i - 1) % cycle.Length].Type)), EntryColours);
        // One title, twenty entries and the two toolbar captions.
        Assert.Equal(1 + 20 + 2, TextDraws.Count);

        Host.PressKey(Key.Tab);
        // The window is Screen.Width - 40 wide, so the width test also catches a background drawn
        // without any text.
        Assert.DoesNotContain(Host.Backend.LastFrame, d => d.Texture == Font.Default.Texture || d.Rect.Width >= Screen.Width - 40);
    }

    [Fact]
    public void The_collapse_switch_merges_repeats_and_the_clear_button_empties_the_list_but_keeps_the_window()
    {
        console.LogWarning("A");
        console.LogWarning("A");
        console.LogError("B");
        console.LogWarning("A");
        foreach (var _ in Enumerable.Range(0, 3))
        {
            console.Log("C");
        }

        Host.PressKey(Key.Tab);
        var (yellow, red, green) = (ColourOf(QKLogType.Warning), ColourOf(QKLogType.Error), ColourOf(QKLogType.Log));
        Assert.Equal([yellow, yellow, red, yellow, green, green, green], EntryColours);

        // Toolbar captions are drawn last, so ^1 is "Collapse" and ^2 is "Clear". TextDraws is
        // read again for the second tap because collapsing has produced a new frame.
        TapText(TextDraws[^1]);
        Assert.True(console.collapse);
        // The two leading warnings become one and so do the three C entries, while the A after B
        // stays, since its direct neighbour differs.
        Assert.Equal([yellow, red, yellow, green], EntryColours);

        TapText(TextDraws[^2]);
        Assert.Empty(EntryColours);
        // The title and the two captions are what is left.
        Assert.Equal(3, TextDraws.Count);
        Assert.True(console.visible);
    }

    [Fact]
    public void Entries_logged_from_other_threads_while_frames_draw_appear_in_the_window()
    {
        Host.PressKey(Key.Tab);
        var writer = new Thread(() =>
        {
            for (var i = 0; i < 2000; i++)
            {
                console.LogError("worker " + i);
            }
        });
        writer.Start();
        while (writer.IsAlive)
        {
            Host.Step();
        }

        // The last frame of the loop may have been drawn before the worker's final entries, so one
        // more is drawn after the thread has ended.
        Host.Step();
        Assert.Equal(Enumerable.Repeat(ColourOf(QKLogType.Error), 20), EntryColours);
    }

    [Fact]
    public void Dragging_the_title_bar_moves_the_window_and_it_stays_there()
    {
        Host.PressKey(Key.Tab);
        // The start point is 30 below the top of the screen, thus 10 inside the window, on its
        // title bar. Host coordinates grow upwards and window coordinates downwards: moving by
        // (-100, -300) turns the corner (20, 20) into (-80, 320). The size stays the same and the
        // window may leave the screen on the left.
        Host.Drag(new Vector2(500, Screen.Height - 30), new Vector2(400, Screen.Height - 330), frames: 5);

        Assert.Equal(new Rect(-80, 320, Screen.Width - 40, Screen.Height - 40), console.windowRect);
    }

    [Fact]
    public void Collapse_hides_only_repeats_of_the_entry_before()
    {
        foreach (var text in new[] { "A", "A", "B", "A", "C", "C", "C" })
        {
            console.LogWarning(text);
        }

        console.collapse = true;
        Assert.Equal(["A", "B", "A", "C"], Texts);
        // Collapsing changes only the view, so all seven entries are back once it is off.
        console.collapse = false;
        Assert.Equal(7, Texts.Count());
    }

    [Fact]
    public void Entry_texts_and_types_follow_the_kind_of_call()
    {
        Exception thrown;
        try
        {
            // Thrown for real, so that the exception has a stack trace naming this method; the
            // check on entries[3] looks for it.
            throw new InvalidOperationException("bad");
        }
        catch (InvalidOperationException e)
        {
            thrown = e;
        }

        console.LogInfo("traced");
        console.LogError("{0} of {1}", [3, 4]);
        console.LogFatal(12, "start", null, "k=v");
        // When an exception is given, its message and trace take the place of the metadata, which
        // must then not appear.
        console.LogFatal(7, "ui", thrown, "hidden meta");
        console.LogFatal(5, "n={0}", [1.5]);
        console.LogException(thrown);
        // This entry is too long and the next lacks an argument for {1}. Both are dropped without
        // an exception, so eight calls leave six entries.
        console.LogWarning("{0}", [new string('x', 3000)]);
        console.LogWarning("{0} {1}", [1]);

        var entries = console.Entries;
        Assert.Equal(
            [QKLogType.Trace, QKLogType.Error, QKLogType.Fatal, QKLogType.Fatal, QKLogType.Fatal, QKLogType.Exception],
            entries.Select(e => e.type));
        Assert.Equal(["traced", "3 of 4", "[12]: start;k=v"], entries.Take(3).Select(e => e.message));
        Assert.StartsWith("[7] Reason: ui; Message: bad; Trace: ", entries[3].message, StringComparison.Ordinal);
        Assert.Contains(nameof(Entry_texts_and_types_follow_the_kind_of_call), entries[3].message, StringComparison.Ordinal);
        Assert.DoesNotContain("hidden meta", entries[3].message, StringComparison.Ordinal);
        Assert.Equal("[5]: n=1.5", entries[4].message);
        Assert.StartsWith("Message: bad; Trace: ", entries[5].message, StringComparison.Ordinal);
    }

    [Fact]
    public void Engine_exceptions_arrive_as_unhandled_entries_and_other_threads_may_write_while_the_list_is_read()
    {
        EngineLog.Write(LogType.Exception, "engine failure", "at Somewhere()");
        EngineLog.Write(LogType.Warning, "not shown", "");
        // Single also proves that the engine warning was not taken over; here only the engine's
        // exception becomes an entry.
        Assert.Equal(new ST_Log("Message: engine failure; Trace: at Somewhere()", QKLogType.UnhandledException), console.Entries.Single());

        var writers = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 500; i++)
            {
                console.Log($"{t}:{i}");
            }
        })).ToList();
        writers.ForEach(w => w.Start());
        while (writers.Any(w => w.IsAlive))
        {
            // Reading during the writes must neither throw nor show more than the cap, even
            // between an addition and the removal of an old entry.
            Assert.InRange(console.VisibleEntries.Count, 0, 20);
        }

        Assert.Equal(20, console.Entries.Count);
    }

    [Fact]
    public void The_sink_lives_on_its_own_persistent_object_with_its_window_inset_from_the_screen()
    {
        Assert.NotNull(Host.Find(GUILog.ObjectName));
        // An inset of 20 on each side makes both width and height 40 smaller than the screen.
        Assert.Equal(new Rect(20, 20, Screen.Width - 40, Screen.Height - 40), console.windowRect);
    }
}
