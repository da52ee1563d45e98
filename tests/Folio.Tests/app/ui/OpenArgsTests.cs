/*
 * Checks how a page or popup receives the record it is opened with: before its init calls, once
 * per showing, and never silently missing. The tests push ArgsPage with a record and compare the
 * call log, the page's Opened value and GetParams. The last test uses reflection to hold the types
 * themselves to at most one IOpensWith interface, which keeps the lookup in OpenArgsType
 * unambiguous.
 */
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Tests.Support;

namespace Folio.Tests.App.Ui;

public sealed class OpenArgsTests : UiShellFixture
{
    public OpenArgsTests() => UiCalls.RegisterPanel();

    [Fact]
    public void A_page_gets_its_record_before_its_init_calls_and_keeps_it_through_its_hide()
    {
        var record = new ArgsPage.Args("hello");
        Assert.True(Ui.Push<ArgsPage, ArgsPage.Args>(record));
        var page = Ui.GetComponent<ArgsPage>()!;
        // Only the first four entries are compared, since Push goes on to log the show calls after
        // them.
        Assert.Equal(["ArgsPage.OnOpen hello", "ArgsPage.initData", "ArgsPage.initUI", "ArgsPage.OnCreated"], UiCalls.Log.Take(4));
        Assert.Same(record, page.Opened);
        Assert.Same(record, page.GetParams());
        Host.Advance(1);

        Assert.True(Ui.Pop<ArgsPage>());
        // The manager's copy is gone as soon as Pop returns, before any frame. The page still
        // holds the record in Opened, so its hide can go on using it.
        Assert.Null(page.GetParams());
        Assert.Same(record, page.Opened);
    }

    [Fact]
    public void A_second_push_while_the_page_is_up_is_refused_and_the_page_keeps_its_first_record()
    {
        Assert.True(Ui.Push<ArgsPage, ArgsPage.Args>(new ArgsPage.Args("first")));
        Assert.False(Ui.Push<ArgsPage, ArgsPage.Args>(new ArgsPage.Args("second")));
        Assert.Equal("first", Ui.GetComponent<ArgsPage>()!.Opened!.Text);
        Assert.Single(UiCalls.Log, call => call.StartsWith("ArgsPage.OnOpen", StringComparison.Ordinal));
    }

    public static TheoryData<string> ShowsWithoutTheRecord => ["Push", "show"];

    [Theory]
    [MemberData(nameof(ShowsWithoutTheRecord))]
    public void A_page_shown_without_the_record_it_opens_with_fails_at_the_call_and_attaches_nothing(string call)
    {
        // The call throws instead of returning false, and its message names the overload to use.
        // No component or log entry remains, which lets the correct push below succeed.
        var failure = Assert.Throws<InvalidOperationException>(() => call == "Push" ? Ui.Push<ArgsPage>() : Ui.show<ArgsPage>());
        Assert.Contains("Push<ArgsPage, Args>", failure.Message);
        Assert.Null(Ui.GetComponent<ArgsPage>());
        Assert.Empty(UiCalls.Log);

        Assert.True(Ui.Push<ArgsPage, ArgsPage.Args>(new ArgsPage.Args("late")));
    }

    [Fact]
    public void A_popup_record_derived_from_the_show_arguments_gives_the_popup_its_page_name()
    {
        Assert.True(Ui.Push<AlertA, PopupShowArgs>(new PopupShowArgs(PageSourceType.RateAlert, PopupOccasion.Cold)));
        Assert.Equal(PageSourceType.RateAlert, Ui.GetComponent<AlertA>()!.GetPageName());
    }

    [Fact]
    public void Every_page_and_popup_opens_with_at_most_one_record()
    {
        // Both the app's and the tests' own UI types are scanned, so a new page with two record
        // types fails here without being listed anywhere.
        var uis = typeof(BaseUI).Assembly.GetTypes().Concat(typeof(OpenArgsTests).Assembly.GetTypes())
            .Where(type => type.IsSubclassOf(typeof(BaseUI)));
        var twice = uis.Where(type => type.GetInterfaces().Count(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IOpensWith<>)) > 1);
        Assert.Empty(twice);
        Assert.Equal(typeof(ArgsPage.Args), OpenArgsType.Of(typeof(ArgsPage)));
        Assert.Null(OpenArgsType.Of(typeof(PageA)));
    }
}
