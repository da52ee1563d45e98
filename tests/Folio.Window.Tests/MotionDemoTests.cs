using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>The motion demo drawn twice, 45 frames apart: what moves differs, what stands still matches.</summary>
public sealed class MotionDemoTests(MotionDemoTests.Shots shots) : IClassFixture<MotionDemoTests.Shots>
{
    public static TheoryData<string, int, int, int, int, bool> Regions => new()
    {
        // name, x, y, width, height (device pixels, y up), whether the two frames should differ there
        { "tweened card", 250, 900, 800, 500, true },
        { "particle burst", 300, 450, 500, 450, true },
        { "animated badge", 150, 100, 500, 350, true },
        { "header band", 0, 1640, 1080, 160, false },
        { "still background", 0, 1820, 1080, 100, false },
    };

    [SkippableTheory]
    [MemberData(nameof(Regions))]
    public void FramesDifferOnlyWhereSomethingMoves(string what, int x, int y, int width, int height, bool moves)
    {
        var changed = ChangedShare(shots.Early, shots.Late, x, y, width, height);

        if (moves)
        {
            Assert.True(changed > 0.02, $"{what}: only {changed:P1} of the pixels changed");
        }
        else
        {
            Assert.True(changed == 0, $"{what}: {changed:P1} of the pixels changed");
        }
    }

    [SkippableFact]
    public void TheCardIsDrawnInItsColour()
    {
        // The card starts on the left and swings right; by frame 30 it covers the left of its row.
        Assert.True(shots.Early.IsNear(420, 1100, (250, 217, 89), tolerance: 3), $"got {shots.Early.At(420, 1100)}");
    }

    [SkippableFact]
    public void TheAdditiveGlowAddsItsColourToTheHeaderBand()
    {
        // Header (89, 97, 115) plus the glow (153, 26, 0); alpha blending would show the glow alone.
        Assert.True(shots.Early.IsNear(900, 1720, (242, 123, 115), tolerance: 3), $"got {shots.Early.At(900, 1720)}");
    }

    private static double ChangedShare(ScreenImage a, ScreenImage b, int x, int y, int width, int height)
    {
        var changed = 0;
        for (var py = y; py < y + height; py += 2)
        {
            for (var px = x; px < x + width; px += 2)
            {
                var (ar, ag, ab, _) = a.At(px, py);
                var (br, bg, bb, _) = b.At(px, py);
                if (Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb) > 6)
                {
                    changed++;
                }
            }
        }

        return changed / (double)((width / 2) * (height / 2));
    }

    /// <summary>One run of the demo at a fixed step, shot early and late, shared by every case.</summary>
    public sealed class Shots
    {
        private readonly Lazy<ShotSet> run = new(() => DesktopRunner.Screenshots("motion-demo", null, [30, 75]));

        public ScreenImage Early => run.Value[30];

        public ScreenImage Late => run.Value[75];
    }
}
