using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The Debug build's home tab as a player lands on it: the banner carousel, the tag tab bar and the rows of the first
/// tag; the Newest tag (every released picture, enough rows on either device) scrolled to the middle with the bar
/// pinned; another tag chosen; the carousel dragged between two banners; a tap on a picture opening it. The runs start
/// from a first start that is over (consent given, the day's gift claimed), which took the demo deployment's tables
/// in: the page shows its topic rows (a title, the tag grid, a spacer) between the carousel and the tab row, which
/// moves down by <see cref="TopicRows"/>. No ad fills, so no splash holds the starts. A first start with the
/// deployment's defaults shows those rows as soon as its config check brings them, and a later tab tap moves nothing.
/// </summary>
public sealed class TodayPageTests : IDisposable
{
    private static readonly (byte, byte, byte) Selected = (255, 99, 133);

    /// <summary>The height of the deployment's topic rows above the tab row, in screen pixels of either device.</summary>
    public const int TopicRows = 551;

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-today-");

    // Script taps and screenshot pixels both count y up from the bottom.
    public static TheoryData<string, Spots> Devices => new()
    {
        { "phone", new Spots(Recommend: (273, 1336), Newest: (629, 1336),
            Flowers: (860, 1336), Carousel: (540, 1700), FirstCell: (280, 939), PinnedTab: (527, 1817)) },
        { "pad", new Spots(Recommend: (272, 1464), Newest: (629, 1464),
            Flowers: (860, 1464), Carousel: (768, 1823), FirstCell: (387, 999), PinnedTab: (527, 1945)) },
    };

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void The_today_tab_shows_banners_tags_and_picture_rows_and_opens_a_tapped_picture(string device, Spots at)
    {
        // From a first start that is over: the top once the carousel has come round to its colourful third banner, the
        // carousel dragged, then another tag.
        var later = at.Below(TopicRows);
        var shots = ScriptedRun.Run(work, device, "top", Drag(701, (at.Carousel.X + 300, at.Carousel.Y), (at.Carousel.X - 100, at.Carousel.Y), 40)
            + Tap(761, later.Flowers), [700, 723, 841], prepared: true, RunSetup.NoAdFills);
        var (top, between, tag) = (shots[700], shots[723], shots[841]);
        var middle = Run(device, "middle", 420, Tap(250, later.Newest) + Drag(300, (at.FirstCell.X, 400), (at.FirstCell.X, 1400), 40));
        Run(device, "open", 420, Tap(250, later.FirstCell));

        Assert.True(Pinkish(top, later.Recommend) > 300, "the first tag's tab is chosen");
        Assert.True(Colourful(top, at.Carousel) > 3000, "the carousel shows a banner");
        Assert.True(Pinkish(middle, at.PinnedTab) > 300, "scrolled down, the tab bar stays pinned at the top");
        Assert.True(Pinkish(tag, later.Flowers) > 300, "the tapped tag's tab is chosen");
        Assert.True(Pinkish(tag, later.Recommend) < 50, "the first tag's tab is no longer chosen");
        Assert.NotNull(between);
        var clicks = File.ReadAllLines(Path.Combine(work.FullName, "data", "analytics", "flurry.jsonl"));
        Assert.Contains(clicks, l => l.Contains("\"picture_click\"", StringComparison.Ordinal));
    }

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void The_first_session_shows_the_served_topic_rows_when_they_come_and_a_tab_tap_moves_nothing(string device, Spots at)
    {
        // The app's first start with the deployment's defaults: consent, the day's gift; the config check brings the
        // topic rows meanwhile. The player scrolls up a little, then taps the Newest tab where it is (a tag without a
        // document of its own, whose arrival would rebuild the strip and send the list to the top).
        var (agree, claim) = device == "pad" ? ((968, 633), (768, 545)) : ((740, 570), (540, 480));
        const int Scrolled = 300;
        var later = at.Below(TopicRows);
        var scrolled = at.Below(TopicRows - Scrolled);
        var script = Tap(10, agree) + ScriptedRun.Wait(12, "popup ClaimGift") + Tap(30, claim)
            + Drag(150, (at.Carousel.X, 500), (at.Carousel.X, 500 + Scrolled), 90) + Tap(300, scrolled.Newest);
        var shots = ScriptedRun.Run(work, device, "first-session", script, [140, 290, 380], RunSetup.Default);

        Assert.True(Pinkish(shots[140], later.Recommend) > 300, "the topic rows show above the tab row once the config check took them in");
        Assert.True(Pinkish(shots[290], scrolled.Recommend) > 300, "the drag moved the list with the finger");
        Assert.True(Pinkish(shots[380], scrolled.Newest) > 300, "the tapped tab is chosen where it was tapped");
        Assert.True(Pinkish(shots[380], scrolled.Recommend, halfWidth: 100) < 50, "the first tag's tab is no longer chosen");
    }

    [SkippableTheory]
    [InlineData("phone")]
    [InlineData("pad")]
    public void The_tag_grid_shows_every_tags_icon(string device)
    {
        // "Colour by theme" under the carousel of a later start with the deployment's defaults: the Recommend tag
        // shows its first picture, the Flowers tag its category's picture, each in a disc, none on its pale circle.
        var icons = device == "pad" ? new[] { (208, 1400), (656, 1400), (208, 1190) } : [(204, 1272), (652, 1272), (204, 1062)];
        var shot = ScriptedRun.Run(work, device, "tag-icons", string.Empty, [240], RunSetup.Default.FromPrepared)[240];

        Assert.All(icons, at => Assert.True(shot.Count(at.Item1, at.Item2, 45, 45, ScreenImage.IsColourful) > 1500,
            $"the tag icon at {at} shows a picture: {shot.At(at.Item1, at.Item2)}"));
    }

    private static string Tap(int frame, (int X, int Y) at) => ScriptedRun.Tap(frame, at);

    private static string Drag(int frame, (int X, int Y) from, (int X, int Y) to, int frames) => ScriptedRun.Drag(frame, from, to, frames);

    private static int Pinkish(ScreenImage screen, (int X, int Y) at, int halfWidth = 150) =>
        screen.Count(at.X, at.Y, halfWidth, 60, static p => Math.Abs(p.R - Selected.Item1) < 30 && Math.Abs(p.G - Selected.Item2) < 40 && Math.Abs(p.B - Selected.Item3) < 40);

    private static int Colourful(ScreenImage screen, (int X, int Y) at) => Count(screen, at, ScreenImage.IsColourful);

    private static int Count(ScreenImage screen, (int X, int Y) at, Func<(byte R, byte G, byte B, byte A), bool> test) => screen.Count(at.X, at.Y, 150, 60, test);

    private ScreenImage Run(string device, string name, int frames, string script) =>
        ScriptedRun.Run(work, device, name, frames, script, Path.Combine(work.FullName, "data"), RunSetup.NoAdFills);

    public void Dispose() => work.Delete(recursive: true);

    public sealed record Spots((int X, int Y) Recommend,
        (int X, int Y) Newest, (int X, int Y) Flowers, (int X, int Y) Carousel, (int X, int Y) FirstCell, (int X, int Y) PinnedTab)
    {
        /// <summary>The tab row and the first picture row this far lower on the screen.</summary>
        public Spots Below(int pixels) => this with
        {
            Recommend = (Recommend.X, Recommend.Y - pixels), Newest = (Newest.X, Newest.Y - pixels), Flowers = (Flowers.X, Flowers.Y - pixels),
            FirstCell = (FirstCell.X, FirstCell.Y - pixels),
        };
    }
}
