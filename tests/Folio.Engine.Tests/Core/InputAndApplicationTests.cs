/*
 * Covers keyboard and pointer input, and the Application calls for opening addresses and folders
 * and for quitting. Events given to the host show up in Input after the next Host.Step, so each
 * check describes the latest frame. The opening tests build their own HeadlessHost, because the
 * URL opener is handed over at construction, and a recording opener shows what would have been
 * opened.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Core;

public sealed class InputAndApplicationTests : HeadlessTest
{
    [Fact]
    public void Keys_are_down_and_up_for_one_frame_and_held_between()
    {
        Host.KeyDown(Key.Escape);
        Host.Step();
        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.GetKey(Key.Escape));
        // The key is still held, so this frame clears only the one-frame down state.
        Host.Step();
        Assert.False(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.GetKey(Key.Escape));
        Host.KeyUp(Key.Escape);
        Host.Step();
        Assert.True(Input.GetKeyUp(Key.Escape));
        Assert.False(Input.GetKey(Key.Escape));
    }

    [Fact]
    public void Pointers_go_through_began_moved_stationary_and_ended()
    {
        Host.PointerDown(10, 20);
        Host.Step();
        Assert.Equal(PointerPhase.Began, Input.Pointers.Single().Phase);
        Host.PointerMove(15, 20);
        // Two moves before one step are merged: from (10, 20) to (20, 25) the delta is (10, 5),
        // not the last move's (5, 5).
        Host.PointerMove(20, 25);
        Host.Step();
        var moved = Input.Pointers.Single();
        Assert.Equal((PointerPhase.Moved, new Vector2(10, 5)), (moved.Phase, moved.Delta));
        Host.Step();
        Assert.Equal(PointerPhase.Stationary, Input.Pointers.Single().Phase);
        Host.PointerUp(20, 25);
        Host.Step();
        Assert.Equal(PointerPhase.Ended, Input.Pointers.Single().Phase);
        // Ended lasts for one frame, after which the pointer leaves the list.
        Host.Step();
        Assert.Empty(Input.Pointers);
    }

    [Fact]
    public void A_press_and_release_that_arrive_for_one_frame_are_down_in_it_and_up_in_the_next()
    {
        // The three events arrive before one step, but the frame takes only the first down. If the
        // release were applied with it, a press shorter than a frame would never be seen as down.
        Host.PointerDown(1, 1, pointer: 3);
        Host.PointerUp(2, 1, pointer: 3);
        Host.PointerDown(5, 5, pointer: 3);
        Host.Step();
        Assert.Equal((3, PointerPhase.Began, 1), (Input.Pointers.Single().Id, Input.Pointers.Single().Phase, Input.PointerCount));
        Assert.Equal([InputEventKind.PointerDown], Input.FrameEvents.Select(e => e.Kind));

        // The held-back release and second press come together here, so the pointer is Began
        // again, at the new position (5, 5).
        Host.Step();
        Assert.Equal([InputEventKind.PointerUp, InputEventKind.PointerDown], Input.FrameEvents.Select(e => e.Kind));
        Assert.Equal((PointerPhase.Began, new Vector2(5, 5)), (Input.Pointers.Single().Phase, Input.Pointers.Single().Position));
    }

    /// <summary>
    /// Only the http and https cases pass. The other schemes and the plain text return false and
    /// never reach the opener.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/terms", true)]
    [InlineData("http://127.0.0.1:8080/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url; rm -rf ~", false)]
    public void OpenURL_hands_only_web_addresses_to_the_opener(string url, bool opened)
    {
        var opener = new RecordingUrlOpener();
        using var host = new HeadlessHost(urlOpener: opener);

        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void Quit_keeps_the_first_exit_code()
    {
        Application.Quit(3);
        // The later 0 must not replace the 3, or a failure code could be lost during shutdown.
        Application.Quit(0);
        Assert.Equal(3, Application.QuitRequested);
    }

    [Fact]
    public void OpenFolder_hands_only_existing_folders_to_the_opener()
    {
        var opener = new RecordingUrlOpener();
        using var host = new HeadlessHost(urlOpener: opener);

        Assert.True(Application.OpenFolder(host.DataFolder));
        Assert.False(Application.OpenFolder(Path.Combine(host.DataFolder, "missing")));
        // The folder arrives as a file URI of its full path, a scheme that OpenURL itself refuses.
        // The missing folder adds no entry.
        Assert.Equal([new Uri(Path.GetFullPath(host.DataFolder))], opener.Opened);
    }

    [Fact]
    public void A_folder_no_opener_takes_is_not_opened()
    {
        // With present: false the opener takes nothing, so even an existing folder and a valid
        // https address give false.
        using var host = new HeadlessHost(urlOpener: new RecordingUrlOpener(present: false));

        Assert.False(Application.OpenFolder(host.DataFolder));
        Assert.False(Application.OpenURL("https://example.org/"));
    }
}
