/*
 * Pins down how UIEvent treats changes to its listeners: one made while an invoke runs counts from
 * the next invoke, and a removed listener gets no more calls. Each test compares the whole list of
 * calls, so their order and any extra call matter too.
 */
using Folio.Engine.UI;

namespace Folio.Engine.Tests.UI;

public class UIEventTests
{
    [Fact]
    public void Listeners_added_or_removed_during_an_invoke_count_from_the_next_one()
    {
        var ui = new UIEvent<int>();
        var calls = new List<string>();
        Action<int> late = v => calls.Add("late " + v);
        Action<int> second = v => calls.Add("second " + v);
        ui.AddListener(v =>
        {
            calls.Add("first " + v);
            // Edits the listeners in the first invoke only: there second still runs and late does
            // not, and in the next it is the reverse.
            if (v == 1)
            {
                ui.AddListener(late);
                ui.RemoveListener(second);
            }
        });
        ui.AddListener(second);

        ui.Invoke(1);
        ui.Invoke(2);

        Assert.Equal(["first 1", "second 1", "first 2", "late 2"], calls);
    }

    [Fact]
    public void Listeners_removed_between_invokes_are_not_called_again()
    {
        var ui = new UIEvent<int>();
        var calls = new List<int>();
        Action<int> listener = calls.Add;
        ui.AddListener(listener);
        ui.Invoke(1);

        ui.RemoveListener(listener);
        ui.Invoke(2);
        ui.AddListener(listener);
        ui.RemoveAllListeners();
        ui.Invoke(3);

        Assert.Equal([1], calls);
        Assert.Equal(0, ui.ListenerCount);
    }
}
