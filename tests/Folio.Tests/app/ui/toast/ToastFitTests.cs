/*
 * Shows each kind of toast with each listed text and checks that the label fits its box and the
 * box stays within the screen's width. The texts come from the app's language table by id, and
 * Kinds maps a toast's name to the call that shows it. The abstract class holds the theory, and
 * the two nested classes run it on a phone and on a tablet. A new toast type has to be added to
 * Kinds to be covered.
 */
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Engine.UI;
using Folio.Flow.Preload;
using Folio.Tests.Support;

namespace Folio.Tests.App.Ui.Toast;

/// <summary>
/// Every toast holds its whole text, on a phone and on a tablet: the box grows by the lines a long message needs
/// ("Your network seems to have some problems." used to lose its last word) and stays on the screen.
/// </summary>
public abstract class ToastFitTests : UiShellFixture
{
    // The texts the app shows in its toasts, the longest of them among them.
    public static readonly TheoryData<int> ToastTexts = new(108003, 108016, 104007, 104026, 106015, 106026, 103006, 110003, 200003, 310001,
        310005, 105000, 118011, 118013, 104029);

    /// <summary>
    /// Skips three heading lines, then reads the id from the first column and the text from the
    /// third. The file is split at every comma, so a comma inside a text is written as ^ and turned
    /// back here: "Sorry^ try again" becomes "Sorry, try again". Rows without a numeric id are left
    /// out, and a repeated id would throw.
    /// </summary>
    private static readonly Dictionary<int, string> English = File.ReadLines(Path.Combine(RepoFiles.TablesRoot, "cms", "cms_language.csv"))
        .Skip(3).Select(static l => l.Split(',')).Where(static c => c.Length > 2 && int.TryParse(c[0], out _))
        .ToDictionary(static c => int.Parse(c[0], System.Globalization.CultureInfo.InvariantCulture), static c => c[2].Replace('^', ','));

    /// <summary>
    /// The toast type is a type argument and must be known at compile time, so each kind needs its
    /// own lambda. ToastSurveyTips takes anchored data, so its entry rebuilds the record with a
    /// position.
    /// </summary>
    private static readonly Dictionary<string, Action<BaseDataToast>> Kinds = new()
    {
        [nameof(ToastBottomError)] = static d => MgrToast.instance.Show<ToastBottomError, BaseDataToast>(d),
        [nameof(ToastCenterError)] = static d => MgrToast.instance.Show<ToastCenterError, BaseDataToast>(d),
        [nameof(ToastNoWifiTips)] = static d => MgrToast.instance.Show<ToastNoWifiTips, BaseDataToast>(d),
        [nameof(ToastSyncDataTips)] = static d => MgrToast.instance.Show<ToastSyncDataTips, BaseDataToast>(d),
        [nameof(ToastUIDoneTips01)] = static d => MgrToast.instance.Show<ToastUIDoneTips01, BaseDataToast>(d),
        [nameof(ToastUIDoneTips02)] = static d => MgrToast.instance.Show<ToastUIDoneTips02, BaseDataToast>(d),
        [nameof(ToastUIDoneTips02_2)] = static d => MgrToast.instance.Show<ToastUIDoneTips02_2, BaseDataToast>(d),
        [nameof(ToastUIDrawingTips01)] = static d => MgrToast.instance.Show<ToastUIDrawingTips01, BaseDataToast>(d),
        [nameof(ToastUIDrawingTips02)] = static d => MgrToast.instance.Show<ToastUIDrawingTips02, BaseDataToast>(d),
        [nameof(ToastUIDrawingGuide03)] = static d => MgrToast.instance.Show<ToastUIDrawingGuide03, BaseDataToast>(d),
        [nameof(ToastUIDrawingGuide04)] = static d => MgrToast.instance.Show<ToastUIDrawingGuide04, BaseDataToast>(d),
        [nameof(ToastSurveyTips)] = static d => MgrToast.instance.Show<ToastSurveyTips, AnchoredToastData>(
            new AnchoredToastData(d.toastId, d.content, ScreenCentre(), d.showTime, d.animationType)),
        [nameof(ToastUiPreload)] = static d => MgrToast.instance.Show<ToastUiPreload, BaseDataToast>(d),
    };

    protected ToastFitTests(bool pad)
    {
        if (pad)
        {
            TabletScreen.Use();
        }

        ToastSurveyTips.RegisterTemplates();
        PreloadTemplates.Register();
    }

    [Theory]
    [MemberData(nameof(ToastTexts))]
    public void Every_toast_holds_the_whole_text_inside_the_screen(int textId)
    {
        // Misfits are collected over all kinds and reported together, so one run names every toast
        // that fails for a text.
        var problems = new List<string>();
        foreach (var (kind, show) in Kinds)
        {
            MgrToast.instance.hideToast(); // the same text again would be ignored
            show(new BaseDataToast("fit-" + kind, English[textId], 3, ToastShowAnimationType.AlphaWithZoom));
            // One second lets the toast appear and lay itself out, while its show time of 3 keeps
            // it current for the checks below.
            Host.Advance(1);
            var toast = MgrToast.instance.CurrentToast!.objToast!;
            var label = toast.FindChild("Text")!.GetComponent<Label>()!;
            Assert.Equal(English[textId], label.Text);
            // FitProblem gives null for a label that fits and otherwise the reason, which goes
            // into the report.
            if (ShownTexts.FitProblem(label) is { } why)
            {
                problems.Add($"{kind}: {why}");
            }

            var box = ((RectTransform)toast.Transform).WorldRect;
            var screen = ((RectTransform)toast.Parent!.Transform).WorldRect;
            // Half a unit is allowed for rounding: with the screen's left edge at 0, a box
            // starting at -0.4 passes and one at -0.6 is reported.
            if (box.XMin < screen.XMin - 0.5f || box.XMax > screen.XMax + 0.5f)
            {
                problems.Add($"{kind}: the box runs off the screen");
            }
        }

        Assert.True(problems.Count == 0, $"\"{English[textId]}\":\n" + string.Join('\n', problems));
    }

    private static System.Numerics.Vector3 ScreenCentre() =>
        new(((RectTransform)MgrToast.instance.uiToast!).WorldRect.Center, 0);

    /// <summary>
    /// xUnit does not run the abstract base, so the inherited theory runs only through this class
    /// and the tablet one below.
    /// </summary>
    public sealed class OnPhone() : ToastFitTests(pad: false);

    public sealed class OnPad() : ToastFitTests(pad: true);
}
