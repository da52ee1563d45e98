using System.Collections.Immutable;
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.App.Widgets;
using Folio.Data.Picture;
using Folio.Desktop.Scenes.PaintCard;
using Folio.Desktop.Scenes.PaintLabels;
using Folio.Desktop.Scenes.UiShell;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Flow;
using Folio.Flow.Loading;
using Folio.Paint.Decode;
using Folio.Paint.Open;
using Gui = Folio.Engine.DebugGui.DebugGui;

namespace Folio.Desktop.Scenes.Alerts;

/// <summary>
/// The generic alerts and the covers over a plain page: a menu opens the two-button alert, the tip with and without
/// content, the error notice, the loading cover (over a copy of a served demo picture with its files on disk: it fills by
/// itself while it decodes and closes a second later) and the exit cover.
/// </summary>
public sealed class AlertsDemo : Behaviour
{
    public const string SceneName = "alerts-demo";
    public const float ButtonHeight = 110;
    public const float FirstButtonTop = 400;
    public const float ButtonGap = 140;
    public const string CoverPictureId = "alerts-demo-cover";

    private static readonly ImmutableArray<(string Label, Action Open)> Entries =
    [
        ("Two-button alert", () => MgrUI.instance.Push<PopupAlert, AlertPopupModel>(new AlertPopupModel(PageSourceType.MyFolioDeleteAlert,
            "Delete 2 Pictures?", "Pictures progress will be lost.", "Cancel", "Delete", true, null, null, null))),
        ("Tip", () => MgrUI.instance.Push<PopupAlertTip, AlertTipModel>(new AlertTipModel(PageSourceType.BaseAlert, "Bonus already claimed",
            "You have already claimed this bonus. Come back tomorrow for more.", "OK", true, null, null, PopupOccasion.Other, true))),
        ("Tip without content", () => MgrUI.instance.Push<PopupAlertTip, AlertTipModel>(new AlertTipModel(PageSourceType.BaseAlert,
            "Bonus already claimed", null, "OK", true, null, null, PopupOccasion.Other, true))),
        ("Error notice", () => MgrUI.instance.Push<PopupAlertError, string>("Something went wrong. Please try again.")),
        ("Loading cover", OpenLoadingCover),
        ("Exit cover", () => MgrUI.instance.Push<LoadingExit, PopupShowArgs>(new PopupShowArgs(PageSourceType.LoadingExit, PopupOccasion.PictureExit, false))),
    ];

    private IDisposable? drawer;

    /// <summary>The menu's button n in GUI pixels (from the top left, y down).</summary>
    public static Rect MenuButton(int index) => new(140, FirstButtonTop + (index * ButtonGap), 800, ButtonHeight);

    public static void Build()
    {
        UiShellDemo.BuildShell(FlowTemplates.Register);
        new SceneObject(SceneName).AddComponent<AlertsDemo>();
    }

    protected override void Start()
    {
        SceneObject.AddComponent<EventProviderScript>();
        ShellHooks.Install();
        MgrUI.instance.Init();
        MgrUI.instance.Push<DemoHomePage>();
    }

    protected override void OnEnable() => drawer = Gui.AddDrawer(Draw);

    protected override void OnDisable()
    {
        drawer?.Dispose();
        drawer = null;
    }

    private static void OpenLoadingCover()
    {
        var meta = PaintDemoPage.DemoPicture(CoverPictureId);
        PaintCardDemo.Install(PaintCardDemo.Sources[0], meta);
        var request = new PaintInfo(meta, new ItemSource(PageSourceType.MyFolio));
        MgrUI.instance.Push<PopupLoading, PictureLoadingArgs>(new PictureLoadingArgs(request, null, null, new InkGroupDecoder(), null, null, null));
    }

    private void Draw()
    {
        if (!MgrUI.instance.inited || MgrUI.instance.Popups.Count > 0)
        {
            return;
        }

        for (var i = 0; i < Entries.Length; i++)
        {
            if (Gui.Button(MenuButton(i), Entries[i].Label))
            {
                MainThread.Post(Entries[i].Open);
            }
        }
    }
}
