using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The log console demo (25 entries of five types into a console that keeps 20), after Tab once (shown) and
/// after Tab twice (hidden again).
/// </summary>
public sealed class LogConsoleDemoTests(LogConsoleDemoTests.Shots shots) : IClassFixture<LogConsoleDemoTests.Shots>
{
    private static readonly (byte R, byte G, byte B) Page = (140, 153, 166);
    private static readonly (byte R, byte G, byte B) WindowBody = (39, 40, 48);

    /// <summary>Entry i is drawn in the colour of type (i − 1) modulo 5: log, trace, warning, error, fatal.</summary>
    private static readonly (byte R, byte G, byte B)[] TypeColours = [(0, 255, 0), (0, 255, 255), (255, 255, 0), (255, 0, 0), (255, 0, 255)];

    [SkippableFact]
    public void Tab_shows_the_console_over_the_page_inside_its_margin()
    {
        var image = shots.Open;
        Assert.True(image.IsNear(540, 960, WindowBody, tolerance: 6), $"window body: {image.At(540, 960)}");
        Assert.True(image.IsNear(10, 960, Page, tolerance: 4), $"left margin: {image.At(10, 960)}");
        Assert.True(image.IsNear(540, 1912, Page, tolerance: 4), $"top margin: {image.At(540, 1912)}");
    }

    [SkippableFact]
    public void The_console_lists_the_last_twenty_entries_one_a_line_in_their_type_colours()
    {
        var expected = Enumerable.Range(6, 20).Select(i => TypeColours[(i - 1) % TypeColours.Length]);
        Assert.Equal(expected, TextLineColours(shots.Open));
    }

    [SkippableFact]
    public void Tab_again_hides_the_console()
    {
        var image = shots.Closed;
        foreach (var (x, y) in new[] { (540, 960), (60, 1800), (60, 60) })
        {
            Assert.True(image.IsNear(x, y, Page, tolerance: 4), $"page at ({x}, {y}): {image.At(x, y)}");
        }
    }

    /// <summary>
    /// Reads the list area below the title bar and above the toolbar from the top down, and names each line of
    /// text by the colour (a type's or white) most of its pixels are near; edge pixels blended with the window
    /// count for no colour, and a line none of whose pixels is near one is black.
    /// </summary>
    private static List<(byte R, byte G, byte B)> TextLineColours(ScreenImage image)
    {
        (byte R, byte G, byte B)[] candidates = [.. TypeColours, (255, 255, 255)];
        var lines = new List<(byte, byte, byte)>();
        int[]? votes = null;
        for (var y = 1845; y > 200; y--)
        {
            var row = new int[candidates.Length];
            var inked = false;
            for (var x = 30; x < 500; x++)
            {
                var p = image.At(x, y);
                if (Distance(p, WindowBody) < 60)
                {
                    continue;
                }

                inked = true;
                var nearest = Array.FindIndex(candidates, c => Distance(p, c) < 90);
                if (nearest >= 0)
                {
                    row[nearest]++;
                }
            }

            if (inked)
            {
                votes ??= new int[row.Length];
                for (var i = 0; i < row.Length; i++)
                {
                    votes[i] += row[i];
                }
            }
            else if (votes is not null)
            {
                lines.Add(votes.Max() == 0 ? ((byte, byte, byte))(0, 0, 0) : candidates[Array.IndexOf(votes, votes.Max())]);
                votes = null;
            }
        }

        return lines;
    }

    private static int Distance((byte R, byte G, byte B, byte A) p, (byte R, byte G, byte B) c) =>
        Math.Abs(p.R - c.R) + Math.Abs(p.G - c.G) + Math.Abs(p.B - c.B);

    /// <summary>One run of the desktop shared by every case: Tab, a shot of the open console, Tab again, a shot of it hidden.</summary>
    public sealed class Shots
    {
        private readonly Lazy<ShotSet> run = new(() => DesktopRunner.Screenshots("log-console-demo", "at 5 key tab\nat 21 key tab", [20, 29]));

        public ScreenImage Open => run.Value[20];

        public ScreenImage Closed => run.Value[29];
    }
}
