/*
 * Gives tests of the page manager small pages and popups that log the calls they receive, all
 * built from one registered panel. A test calls RegisterPanel first, which empties the log and
 * makes PanelPath known, then opens pages and compares UiCalls.Log with the expected order.
 * Entries carry the concrete class name, so several pages can share the log and still be told
 * apart.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Tests.Support;

/// <summary>Every lifecycle call the page manager makes on the recording pages and popups, as "Class.Call", one log an engine.</summary>
public static class UiCalls
{
    public const string PanelPath = "Test/Panel";

    private static readonly EngineLocal<List<string>> log = new(static () => []);

    // Test classes run side by side, each on its own engine: one shared list would mix their calls.
    public static List<string> Log => log.Value;

    /// <summary>Registers a full-screen panel with a grey background and a 600 × 400 box "PopupPanel".</summary>
    public static void RegisterPanel()
    {
        // Emptied at registration, so that calls logged earlier on the same engine do not count.
        Log.Clear();
        Templates.Register(PanelPath, parent =>
        {
            var panel = UITemplateKit.Stretched(parent, "Panel");
            UITemplateKit.AddImage(panel, new Color(0.5f, 0.5f, 0.5f));
            UITemplateKit.AddImage(UITemplateKit.Rect(panel.SceneObject, BaseAlertUI.PopupPanelName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400)), Color.White);
            return panel.SceneObject;
        });
    }
}

/// <summary>
/// Logs each call before passing it to the base class, so whatever the base triggers in turn
/// appears after it. OnCreated, onBackground and OnFinished are logged only and do not reach the
/// base.
/// </summary>
public abstract class RecordingPage : BaseUI
{
    /// <summary>
    /// What OnBackPressed returns once the call is logged; set it to false to test the other
    /// answer.
    /// </summary>
    public bool BackAnswer { get; set; } = true;

    public override string GetPrefabPath() => UiCalls.PanelPath;

    public override bool OnBackPressed() => Record(nameof(OnBackPressed)) && BackAnswer;

    /// <summary>
    /// Record returns true, so the base method still runs and its result is the one returned.
    /// </summary>
    public override bool initData() => Record(nameof(initData)) && base.initData();

    public override bool initUI() => Record(nameof(initUI)) && base.initUI();

    public override void OnCreated() => Record(nameof(OnCreated));

    public override bool onShow() => Record(nameof(onShow)) && base.onShow();

    public override bool onTop() => Record(nameof(onTop)) && base.onTop();

    public override void onBackground() => Record(nameof(onBackground));

    public override void OnWillAppear()
    {
        Record(nameof(OnWillAppear));
        base.OnWillAppear();
    }

    public override void OnWillDisappear()
    {
        Record(nameof(OnWillDisappear));
        base.OnWillDisappear();
    }

    public override void OnDidAppear()
    {
        Record(nameof(OnDidAppear));
        base.OnDidAppear();
    }

    public override void OnDidDisappear()
    {
        Record(nameof(OnDidDisappear));
        base.OnDidDisappear();
    }

    public override void OnFinished() => Record(nameof(OnFinished));

    public override void HandleVisibility(bool visible)
    {
        // The sign keeps the direction in the log: showing PageA adds "PageA.HandleVisibility+",
        // hiding it "PageA.HandleVisibility-".
        Record(nameof(HandleVisibility) + (visible ? "+" : "-"));
        base.HandleVisibility(visible);
    }

    private bool Record(string call)
    {
        // GetType gives the runtime class, so a call on PageB is logged under PageB and not under
        // RecordingPage.
        UiCalls.Log.Add(GetType().Name + "." + call);
        return true;
    }
}

/// <summary>
/// PageA to PageE differ only in the page name they report, which gives a test five distinct pages
/// to stack.
/// </summary>
public sealed class PageA : RecordingPage
{
    public override PageSourceType GetPageName() => PageSourceType.GalleryAll;
}

public sealed class PageB : RecordingPage
{
    public override PageSourceType GetPageName() => PageSourceType.Category;
}

public sealed class PageC : RecordingPage
{
    public override PageSourceType GetPageName() => PageSourceType.Tag;
}

public sealed class PageD : RecordingPage
{
    public override PageSourceType GetPageName() => PageSourceType.Topic;
}

public sealed class PageE : RecordingPage
{
    public override PageSourceType GetPageName() => PageSourceType.Settings;
}

/// <summary>A page that opens with a record, noting the open among its lifecycle calls.</summary>
public sealed class ArgsPage : RecordingPage, IOpensWith<ArgsPage.Args>
{
    public Args? Opened { get; private set; }

    public void OnOpen(Args args)
    {
        UiCalls.Log.Add("ArgsPage.OnOpen " + args.Text);
        Opened = args;
    }

    /// <summary>
    /// The same page name as PageD, so a test using both has to tell them apart by class.
    /// </summary>
    public override PageSourceType GetPageName() => PageSourceType.Topic;

    public sealed record Args(string Text);
}

/// <summary>
/// Asks for a path that RegisterPanel does not register, for testing an open whose panel cannot be
/// found.
/// </summary>
public sealed class MissingPage : RecordingPage
{
    public override string GetPrefabPath() => "Test/NoSuchPanel";

    public override PageSourceType GetPageName() => PageSourceType.Feedback;
}

/// <summary>
/// Logs only appearing and disappearing, unlike the pages, and keeps button calls in a list of its
/// own.
/// </summary>
public abstract class RecordingAlert : BaseAlertUI, IOpensWith<PopupShowArgs>
{
    public List<string> Buttons { get; } = [];

    public override string GetPrefabPath() => UiCalls.PanelPath;

    public override void OnDidAppear()
    {
        UiCalls.Log.Add(GetType().Name + ".OnDidAppear");
        base.OnDidAppear();
    }

    public override void OnDidDisappear()
    {
        UiCalls.Log.Add(GetType().Name + ".OnDidDisappear");
        base.OnDidDisappear();
    }

    /// <summary>
    /// Records the call in place of any base behaviour, so Buttons shows how adding and removing
    /// alternate, such as "add", "remove".
    /// </summary>
    protected override void AddButtonAction() => Buttons.Add("add");

    protected override void RemoveButtonAction() => Buttons.Add("remove");
}

/// <summary>
/// Three classes with nothing of their own, so that popups open together have different names in
/// the log.
/// </summary>
public sealed class AlertA : RecordingAlert;

public sealed class AlertB : RecordingAlert;

public sealed class AlertC : RecordingAlert;
