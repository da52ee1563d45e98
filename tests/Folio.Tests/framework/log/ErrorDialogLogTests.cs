/*
 * Checks the log sink that shows failures to the player in a dialog. Failures are queued and shown
 * while the game steps, one at a time: the next waits until the button of the current one is
 * pressed, and none appears while the game lacks focus. A fake presenter stands in for the
 * platform's dialog, records what it was asked to show and lets the test press the button.
 */
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Platform.Android;
using Folio.Tests.Support;

namespace Folio.Tests.Framework.Log;

public sealed class ErrorDialogLogTests : LoggingFixture
{
    private readonly Presenter presenter = new();

    public ErrorDialogLogTests()
    {
        ErrorDialogLog.Presenter = presenter;
        QKLog.Init(7, [ErrorDialogLog.CreateDialogLog()!]);
    }

    public override void Dispose()
    {
        // The presenter is static, so it is taken away here or a later test would still reach this
        // one.
        ErrorDialogLog.Presenter = null;
        base.Dispose();
    }

    [Fact]
    public void The_sink_lives_on_its_own_persistent_object()
    {
        var obj = Host.Get("ErrorDialogLog");
        Assert.True(obj.IsPersistent);
        Assert.NotNull(obj.GetComponent<ErrorDialogLog>());
    }

    [Fact]
    public void Three_failures_show_three_dialogs_one_after_another_oldest_first()
    {
        QKLog.LogFatal(1, "first");
        QKLog.LogFatal(2, "second", new InvalidDataException("cause"), new Dictionary<string, string> { ["k"] = "v" });
        QKLog.LogException(new InvalidOperationException("third"));

        // Three frames pass but one dialog is shown, because its button has not been pressed yet.
        Host.Step(3);
        var shown = Assert.Single(presenter.Shown);
        Assert.Equal(("严重错误", "ok"), (shown.Title, shown.Button));
        Assert.StartsWith("原因\nfirst; \n\n\n\n堆栈\n", shown.Message);

        presenter.Press();
        Host.Step();
        // Metadata follows the reason, and the stack section of an entry with an exception begins
        // with that exception's message.
        Assert.StartsWith("原因\nsecond; \nk=v\n\n\n\n堆栈\ncause", presenter.Shown[1].Message);
        presenter.Press();
        Host.Step(2);
        Assert.StartsWith("原因\nthird\n\n\n堆栈\n", presenter.Shown[2].Message);
        Assert.Equal(3, presenter.Shown.Count);
    }

    [Fact]
    public void A_failure_in_the_background_waits_for_the_focus()
    {
        Host.Engine.SetFocus(false);
        var worker = new Thread(() => EngineLog.Write(LogType.Exception, "worker failed", "at Worker()"));
        worker.Start();
        // Joining makes sure that the failure has been logged before the frames run, so the empty
        // list is due to the missing focus and not to a slow thread.
        worker.Join();
        Host.Step(5);
        Assert.Empty(presenter.Shown);

        Host.Engine.SetFocus(true);
        Host.Step();
        Assert.Equal("原因\nworker failed\n\n\n堆栈\nat Worker()", Assert.Single(presenter.Shown).Message);
    }

    private sealed class Presenter : IAlertDialogPresenter
    {
        private Action? pressed;

        public List<(string Title, string Message, string Button)> Shown { get; } = [];

        public void Show(string title, string message, string button, Action onPressed)
        {
            Shown.Add((title, message, button));
            // The latest callback replaces the one before, so Press answers the newest dialog;
            // calling it before any dialog was shown throws.
            pressed = onPressed;
        }

        public void Press() => pressed!.Invoke();
    }
}
