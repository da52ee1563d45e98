using Folio.Engine.Core;

namespace Folio.Paint.Page;

/// <summary>
/// The pages a painting page leaves through, which belong to the flow above paint: the exit popup that may ask the
/// player first, the number of props its reward answer grants, and the cover over the leaving on devices that want
/// one. The app shell installs them; with none installed a page leaves at once, uncovered.
/// </summary>
public static class PaintExitPages
{
    private static readonly EngineLocal<Pages?> Installed = new();

    /// <param name="choosePopup">The popup due for the request, as what shows it; null when none is due.</param>
    /// <param name="rewardNumber">The props the reward answer grants.</param>
    /// <param name="coverExit">Covers a page's leaving where the device asks for it.</param>
    public static void Install(Func<PaintExitRequest, Action?> choosePopup, Func<int> rewardNumber, Action coverExit) =>
        Installed.Value = new Pages(choosePopup, rewardNumber, coverExit);

    /// <summary>What shows the exit popup due for the request; null when the page leaves at once.</summary>
    public static Action? ChoosePopup(PaintExitRequest request) => Installed.Value?.ChoosePopup(request);

    public static int RewardNumber() => Installed.Value?.RewardNumber() ?? 0;

    public static void CoverExit() => Installed.Value?.CoverExit();

    private sealed record Pages(Func<PaintExitRequest, Action?> ChoosePopup, Func<int> RewardNumber, Action CoverExit);
}
