using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Paint.Page;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Page;

public sealed class BasePaintViewTests : PictureDataFixture
{
    private readonly Recorder status = new();

    public BasePaintViewTests()
    {
        PaintLifeEventHub.Instance.Reset();
        Folio.App.Widgets.AppEventHub.Reset();
        PageSourceTracker.Reset();
        ToastTemplates.Register();
        TestPaintView.Register();
        UiCalls.RegisterPanel();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        new SceneObject("Keys").AddComponent<Folio.App.Widgets.EventProviderScript>();
        MgrUI.ShowsFirstPage = false;
        MgrUI.instance.Init();
        LoadTables();
        PaintLifeEventHub.Instance.AddListener(status.Page);
        PaintLifeEventHub.Instance.AddListener(status.Status);
    }

    private static MgrUI Ui => MgrUI.instance;

    public override void Dispose()
    {
        MgrUI.ShowsFirstPage = true;
        PaintLifeEventHub.Instance.Reset();
        base.Dispose();
    }

    [Theory]
    [InlineData(PaintStatus.NOT_START, PaintStatus.START)]
    [InlineData(PaintStatus.PAINT, PaintStatus.PAINT)]
    [InlineData(PaintStatus.FINISHED, PaintStatus.FINISHED)]
    public void Opening_the_page_marks_the_picture_started_without_ever_lowering_its_status(PaintStatus before, PaintStatus after)
    {
        var page = Open("a1001", before);

        Assert.Equal(after, page.PictureMeta.getPaintStatus());
        Assert.Equal("a1001", MyFolioRecordMgr.Instance.GetAllRecords()[0].pictureMeta!.GetID());
        Assert.Equal(["Create a1001", "Start a1001"], status.Calls);
        Assert.True(PaintLifeEventHub.Instance.PageCreated);
        Assert.True(page.Touch.RespondsToTap); // the page's start enabled its touch panel
    }

    [Theory]
    [InlineData(PaintStatus.NOT_START, true)]
    [InlineData(PaintStatus.PAINT, false)]
    public void The_first_coloured_piece_starts_the_painting_and_says_whether_it_is_the_first_time(PaintStatus before, bool firstTime)
    {
        var page = Open("a1001", before);

        page.NotifyPaintProgress();
        page.NotifyPaintProgress();

        Assert.Equal(["Create a1001", "Start a1001", $"PaintStart a1001 {firstTime}"], status.Calls);
        Assert.Equal(PaintStatus.PAINT, page.PictureMeta.getPaintStatus());
        Assert.True(page.IsPaintingInScope);
    }

    [Fact]
    public void Pausing_saves_the_thumbnail_only_once_painting_started_and_before_completion()
    {
        var page = Open("a1001");
        Host.Engine.SetPause(true);
        Host.Engine.SetPause(false);
        Assert.Equal(0, page.Saves);

        page.NotifyPaintProgress();
        Host.Engine.SetPause(true);
        Host.Engine.SetPause(false);
        Assert.Equal(1, page.Saves);

        page.Complete();
        Host.Engine.SetPause(true);
        Assert.Equal(2, page.Saves); // the completion's own save, none for the pause
    }

    [Fact]
    public void Completion_finishes_the_picture_switches_the_back_button_and_the_touch_panel_off_and_saves()
    {
        var page = Open("a1001");
        page.NotifyPaintProgress();

        page.Complete();

        Assert.True(page.Completed);
        Assert.Equal(PaintStatus.FINISHED, page.PictureMeta.getPaintStatus());
        Assert.False(page.BackButton!.Button.Enabled);
        Assert.Equal(1, page.Saves);
        Assert.Equal("Complete a1001", status.Calls[^1]);
        Assert.False(page.Touch.RespondsToTap);
        Assert.False(page.Touch.RespondsToZoom);
    }

    [Fact]
    public void The_back_button_closes_the_page_after_saving_and_the_page_leaves_nothing_registered()
    {
        var page = Open("a1001");
        page.NotifyPaintProgress();
        Host.Advance(2);

        page.BackButton!.Button.OnClick.Invoke(page.BackButton.Button);
        Host.Advance(1);

        Assert.Equal(1, page.Saves);
        Assert.Equal(["Stop a1001", "Destroy a1001"], status.Calls[^2..]);
        Assert.Null(Ui.SceneObject.GetComponent<TestPaintView>());
        Assert.False(PaintLifeEventHub.Instance.PageCreated);
        Assert.True(EnginePrefs.GetFloat("Paint_duration") >= 2f);
        Assert.DoesNotContain(page.Touch.ScaleGesture!, Folio.Engine.Gestures.PinchRecognizer.Instance.Gestures);
        status.Calls.Clear();
        PaintLifeEventHub.Instance.Raise(PaintLifeEvent.Start, page.PaintInfo);
        Assert.Equal(["Start a1001"], status.Calls); // only the test's own listener is left
    }

    [Fact]
    public void The_back_key_exits_a_picture_in_progress_and_does_nothing_for_a_finished_one()
    {
        Assert.True(Ui.Push<PageA>());
        Host.Advance(1);
        var page = Open("a1001");
        page.PictureMeta.SetStatus(PaintStatus.FINISHED);

        Host.PressKey(Key.Escape);
        Host.Advance(1);
        Assert.NotNull(Ui.SceneObject.GetComponent<TestPaintView>());

        page.PictureMeta.SetStatus(PaintStatus.CLICKED, forceUpdate: true);
        Host.PressKey(Key.Escape);
        Host.Advance(1);
        Assert.Null(Ui.SceneObject.GetComponent<TestPaintView>());
        Assert.Equal("gallery-", Ui.DumpSlide());
    }

    [Fact]
    public void Page_parameter_0_must_be_the_paint_request()
    {
        Assert.Throws<InvalidCastException>(() => Ui.Push<TestPaintView>(null, "not a request"));
    }

    private TestPaintView Open(string id, PaintStatus status = PaintStatus.NOT_START)
    {
        var meta = QKPictureMetaMgr.instance.GetPictureMeta(id)!;
        meta.SetStatus(status);
        Assert.True(Ui.Push<TestPaintView>(null, new PaintInfo(meta, new ItemSource(PageSourceType.Today))));
        Host.Advance(1);
        return Ui.SceneObject.GetComponent<TestPaintView>()!;
    }

    /// <summary>One list of the calls of a page-life listener and a paint-status listener.</summary>
    private sealed class Recorder
    {
        public Recorder()
        {
            Page = new PageListener(Calls);
            Status = new StatusListener(Calls);
        }

        public List<string> Calls { get; } = [];

        public PaintPageLifeListener Page { get; }

        public PaintStatusListener Status { get; }

        private sealed class PageListener(List<string> calls) : PaintPageLifeListener
        {
            public void OnPageCreate(PaintInfoBase paintInfo) => calls.Add("Create " + paintInfo.PictureMeta.GetID());

            public void OnPageStart(PaintInfoBase paintInfo) => calls.Add("Start " + paintInfo.PictureMeta.GetID());

            public void OnPageStop(PaintInfoBase paintInfo) => calls.Add("Stop " + paintInfo.PictureMeta.GetID());

            public void OnPageDestroy(PaintInfoBase paintInfo) => calls.Add("Destroy " + paintInfo.PictureMeta.GetID());
        }

        private sealed class StatusListener(List<string> calls) : PaintStatusListener
        {
            public void OnPaintStart(PaintInfoBase paintInfo, bool firstTime) => calls.Add($"PaintStart {paintInfo.PictureMeta.GetID()} {firstTime}");

            public void OnPaintComplete(PaintInfoBase paintInfo) => calls.Add("Complete " + paintInfo.PictureMeta.GetID());
        }
    }
}
