using System.Collections;
using Folio.App.Info;
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Framework.Core;

namespace Folio.App.Ui.Alert;

/// <summary>
/// The storage-full tip ("Not enough space"), shown at most once a run: by the launch when free space is low, and at
/// the first save a full disk refuses (<see cref="DiskFull.Notice"/>). A request the popup queue drops (a page pushed
/// before it showed) or refuses (another tip up) is asked again a second later until the tip has shown.
/// </summary>
public static class DiskFullAlert
{
    public const int TitleId = 103008;
    public const int ContentId = 103009;
    public const int ButtonId = 103010;
    public const string TitleText = "Not enough space";
    public const string ContentText = "App cannot be used because the storage is full. Free up space and retry.";
    public const string ButtonText = "OK";

    private const float RetrySeconds = 1f;

    private static readonly EngineLocal<State> Local = new(static () => new State());

    /// <summary>True once the tip has shown in this run.</summary>
    public static bool Shown => Local.Value.Shown;

    /// <summary>The tip with its texts for the occasion; a tip already shown or on its way is not asked for again.</summary>
    public static void Show(PopupOccasion occasion)
    {
        var state = Local.Value;
        if (state.Shown || state.Asking)
        {
            return;
        }

        state.Asking = true;
        QKCoroutineUtil.StartCoroutine(AskUntilShown(state, occasion));
    }

    /// <summary>The tip of a full disk met in play: at once, over whatever is up.</summary>
    public static void ShowInPlay() => Show(PopupOccasion.Other);

    public static AlertTipModel Model(PopupOccasion occasion)
    {
        var texts = LanguageTable.Instance;
        return new AlertTipModel(PageSourceType.DiskTipAlert, texts.GetText(TitleId, TitleText), texts.GetText(ContentId, ContentText),
            texts.GetText(ButtonId, ButtonText), false, null, null, occasion, showNow: occasion != PopupOccasion.Cold);
    }

    private static IEnumerator AskUntilShown(State state, PopupOccasion occasion)
    {
        while (!state.Shown)
        {
            if (MgrUI.instance.GetComponent<PopupAlertTip>() is null)
            {
                MgrUI.instance.Push<PopupAlertTip, AlertTipModel>(Model(occasion), () => state.Shown = true);
            }

            yield return Wait.RealSeconds(RetrySeconds);
        }
    }

    private sealed class State
    {
        public bool Shown;
        public bool Asking;
    }
}
