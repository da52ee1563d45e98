using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The daily quests as a player meets them, on both devices: the first start after consent offers the day's login
/// gift, its Claim flies the props into the prop-gain view, and the quest icon opens the daily-quest popup with the
/// login quest's row already received (the gift granted its reward) over unfinished ones (Go). The demo scene opens
/// the claim panel, as claiming a finished quest does when the simulated kit has a rewarded video ready. The roads
/// after the gift start from a first start that is over.
/// </summary>
public sealed class QuestTests
{
    private const string Demo = "quest-demo";

    /// <summary>Frames count from the main page at rest, after the launch.</summary>
    private const string MainPage = "at 1 wait page CanvasMain\n";

    public static TheoryData<string, Device> Devices => new()
    {
        { "phone", new Device((740, 570), (540, 481), (989, 496), (926, 1805), (540, 831), (844, 1233), (844, 1043), 1105, (539, 1110), 300, 765) },
        { "pad", new Device((968, 633), (768, 545), (1445, 499), (1381, 1925), (768, 893), (1071, 1296), (1071, 1106), 1233, (768, 1175), 520, 990) },
    };

    private static bool Green((byte R, byte G, byte B, byte A) p) => p.G > p.R + 60 && p.G > p.B + 30;

    private static bool Red((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.R > p.G + 100;

    private static bool Grey((byte R, byte G, byte B, byte A) p) => Math.Abs(p.R - p.G) < 12 && Math.Abs(p.G - p.B) < 12 && p.R is > 120 and < 220;

    private static string Script(params (int Frame, (int X, int Y) At)[] taps) =>
        string.Concat(taps.Select(static t => $"at {t.Frame} tap {t.At.X} {t.At.Y}\n"));

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void The_login_gift_opens_at_the_first_start_and_its_claim_flies_the_props(string device, Device d)
    {
        // One first start: the gift at rest, then Claim the frame after that shot.
        var shots = DesktopRunner.Screenshots("app", Script((10, d.Agree), (501, d.GiftClaim)), [500, 551], "--device", device);
        var gift = shots[500];
        Assert.True(Green(gift.At(d.GiftButtonEdgeX, d.GiftClaim.Y)), $"the Claim button: {gift.At(d.GiftButtonEdgeX, d.GiftClaim.Y)}");
        Assert.True(Red(gift.At(d.GiftAmount.X, d.GiftAmount.Y)), $"the +5 badge: {gift.At(d.GiftAmount.X, d.GiftAmount.Y)}");
        Assert.False(Red(gift.At(d.PropView.X, d.PropView.Y)), "no prop-gain view before the claim");

        var flying = shots[551];
        Assert.True(Red(flying.At(d.PropView.X, d.PropView.Y)), $"the prop-gain view: {flying.At(d.PropView.X, d.PropView.Y)}");
        Assert.False(Green(flying.At(d.GiftButtonEdgeX, d.GiftClaim.Y)), "the buttons fade out on claim");
    }

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void The_quest_icon_opens_the_popup_with_the_login_quest_already_received(string device, Device d)
    {
        // After a first start that is over, whose gift granted the login quest's reward: its row offers no second claim.
        var popup = DesktopRunner.Screenshots(RunSetup.Default.FromPrepared, "app", MainPage + Script((60, d.Icon)), [140], "--device", device)[140];
        var received = popup.At(d.RowButtonEdgeX, d.LoginRow.Y);
        Assert.True(Grey(received), $"the login quest's received button: {received}");
        Assert.True(Red(popup.At(d.RowButtonEdgeX, d.RowGo.Y)), $"the next quest's Go: {popup.At(d.RowButtonEdgeX, d.RowGo.Y)}");
    }

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void The_demo_opens_the_claim_panel_over_the_popup(string device, Device d)
    {
        var panel = DesktopRunner.Screenshot(RunSetup.Default.FromPrepared, Demo, 400, Script((250, (540, d.DemoClaimPanelY))), "--device", device);
        Assert.True(Red(panel.At(d.PanelProp.X, d.PanelProp.Y)), $"the panel's big prop icon: {panel.At(d.PanelProp.X, d.PanelProp.Y)}");
    }

    /// <summary>Points in screen pixels, y up: the taps and the places the checks read (buttons beside their labels).</summary>
    public sealed record Device(
        (int X, int Y) Agree, (int X, int Y) GiftClaim, (int X, int Y) Icon, (int X, int Y) PropView, (int X, int Y) GiftAmount,
        (int X, int Y) LoginRow, (int X, int Y) RowGo, int DemoClaimPanelY, (int X, int Y) PanelProp,
        int GiftButtonEdgeX, int RowButtonEdgeX);
}
