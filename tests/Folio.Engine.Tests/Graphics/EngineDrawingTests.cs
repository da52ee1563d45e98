/*
 * Checks how the engine runs its frame renderers: their order, their removal, and what happens
 * when one throws or the backend cannot draw. Named renderers write their names into the shared
 * drawn list, so the list is a record of calls across frames. The last test builds a second engine
 * on FrameOnly, which implements only the frame calls.
 */
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Graphics;

public sealed class EngineDrawingTests : HeadlessTest
{
    private readonly List<string> drawn = [];

    [Fact]
    public void Renderers_draw_in_draw_order_then_as_added_and_stop_when_removed()
    {
        Host.Engine.AddRenderer(new Named("late", 20, drawn));
        // AddRenderer returns a handle, and disposing it takes the renderer out from the next
        // frame on.
        var removed = Host.Engine.AddRenderer(new Named("gone", 5, drawn));
        Host.Engine.AddRenderer(new Named("first", 10, drawn));
        Host.Engine.AddRenderer(new Named("second", 10, drawn));

        Host.Step();
        removed.Dispose();
        Host.Step();

        // The first four names are frame one, in the order 5, 10, 10, 20; the tie goes to the one
        // added first. The other three are frame two.
        Assert.Equal(["gone", "first", "second", "late", "first", "second", "late"], drawn);
    }

    [Fact]
    public void A_renderer_that_throws_is_logged_and_the_others_still_draw_inside_the_frame()
    {
        var logged = new List<string>();
        EngineLog.MessageReceivedThreaded += (message, _, type) => logged.Add(type + ": " + message);
        Host.Engine.AddRenderer(new Named("throws", 1, drawn));
        Host.Engine.AddRenderer(new Named("after", 2, drawn));
        var frames = Host.Backend.FramesDrawn;

        Host.Step();

        Assert.Equal(["throws", "after"], drawn);
        // The leading "Exception" is the log type added by the handler, and the rest is the
        // message as the engine logged it.
        Assert.Equal(["Exception: InvalidOperationException: throws"], logged);
        // The frame still counts as drawn, so the exception did not cut it off before its end.
        Assert.Equal(frames + 1, Host.Backend.FramesDrawn);
        Assert.Same(Host.Backend, Host.Engine.RenderBackend());
    }

    [Fact]
    public void An_engine_on_a_backend_that_does_not_draw_runs_its_frames_and_says_so_when_asked_to_draw()
    {
        var backend = new FrameOnly();
        using var engine = new GameEngine(new EngineOptions { PersistentDataPath = Host.DataFolder }, backend);

        engine.Tick(1 / 60.0);

        Assert.Equal(["begin", "end"], backend.Calls);
        // A tick works without drawing support; only asking for the render backend throws, and the
        // message names the backend's type.
        var error = Assert.Throws<InvalidOperationException>(engine.RenderBackend);
        Assert.Contains(nameof(FrameOnly), error.Message, StringComparison.Ordinal);
    }

    /// <summary>Notes its name when drawn; the one named "throws" throws after noting it.</summary>
    private sealed class Named(string name, int order, List<string> drawn) : IFrameRenderer
    {
        public int DrawOrder => order;

        public void Render(IRenderBackend backend)
        {
            // Noted before the throw, so the list proves that the failing renderer was called.
            drawn.Add(name);
            if (name == "throws")
            {
                throw new InvalidOperationException(name);
            }
        }
    }

    /// <summary>A backend that only begins and ends frames.</summary>
    private sealed class FrameOnly : IFrameBackend
    {
        public List<string> Calls { get; } = [];

        public void BeginFrame(int width, int height, Color clearColor) => Calls.Add("begin");

        public void EndFrame() => Calls.Add("end");
    }
}
