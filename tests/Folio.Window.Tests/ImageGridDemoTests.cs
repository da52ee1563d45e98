using System.Security.Cryptography;
using System.Text;
using Folio.Window.Tests.Support;
using StbImageSharp;
using static Folio.Desktop.Scenes.ImageGrid.ImageGridLayout;

namespace Folio.Window.Tests;

/// <summary>
/// The grid of cached images fed by the loopback content service: on its second frame every cell waits with its
/// placeholder and indicator; a few hundred frames later the thumbnails show, fitted and with their corners cut
/// as their styles say, while the held cells still wait and the festive icon has turned.
/// </summary>
public sealed class ImageGridDemoTests(ImageGridDemoTests.Shots shots) : IClassFixture<ImageGridDemoTests.Shots>
{
    // 315 frames turn the festive icon 630 degrees clockwise (3 s a turn): its arms stand 30 degrees off their start.
    private const int LateFrames = 315;
    private const int SpinnerRadius = 22;
    private const int ArmProbe = 20;

    public static TheoryData<string> AllCells => [.. Cells.Select(c => c.Name)];

    public static TheoryData<string> LoadedCells => [.. Cells.Where(c => !c.Held).Select(c => c.Name)];

    public static TheoryData<string> HeldCells => [.. Cells.Where(c => c.Held).Select(c => c.Name)];

    [SkippableTheory]
    [MemberData(nameof(AllCells))]
    public void Before_any_thumbnail_arrives_the_cell_shows_its_placeholder_and_indicator(string name) =>
        AssertWaiting(shots.Early, Cell(name), festiveTurn: 0);

    [SkippableTheory]
    [MemberData(nameof(HeldCells))]
    public void A_held_cell_keeps_waiting_and_its_festive_icon_turns_clockwise(string name) =>
        AssertWaiting(shots.Late, Cell(name), festiveTurn: 30);

    [SkippableTheory]
    [MemberData(nameof(LoadedCells))]
    public void The_thumbnail_fills_the_cell_whole_or_centre_cropped(string name)
    {
        var cell = Cell(name);
        var thumbnail = Thumbnail(cell.PictureId);
        var image = shots.Late;

        // The texture is square: a wide cell shows the middle band of its rows, a square cell all of them.
        var band = (float)cell.Height / cell.Width;
        var samples = 0;
        var matching = 0;
        for (var i = 1; i < 16; i++)
        {
            for (var j = 1; j < 16; j++)
            {
                var (u, v) = (i / 16f, j / 16f);
                var shown = image.At(cell.X + (int)(u * cell.Width), cell.Y + (int)(v * cell.Height));
                samples++;
                matching += thumbnail.Near(u, 0.5f + ((v - 0.5f) * band)).Any(t => Math.Abs(shown.R - t.R) <= 32 && Math.Abs(shown.G - t.G) <= 32 && Math.Abs(shown.B - t.B) <= 32) ? 1 : 0;
            }
        }

        Assert.True(matching >= samples * 0.95, $"{matching} of {samples} samples of \"{name}\" match its thumbnail");
    }

    [SkippableTheory]
    [MemberData(nameof(LoadedCells))]
    public void Rounded_styles_cut_their_corners_to_the_background(string name)
    {
        var cell = Cell(name);
        var rounded = cell.Style is Style.PictureCell or Style.JigsawCell or Style.StyleItemCell;
        var image = shots.Late;
        (int X, int Y)[] corners =
        [
            (cell.X + 1, cell.Y + 1), (cell.X + cell.Width - 2, cell.Y + 1),
            (cell.X + 1, cell.Y + cell.Height - 2), (cell.X + cell.Width - 2, cell.Y + cell.Height - 2),
        ];
        foreach (var (x, y) in corners)
        {
            Assert.True(image.IsNear(x, y, Background, tolerance: 3) == rounded, $"corner ({x}, {y}) of \"{name}\": {image.At(x, y)}");
        }

        // Well inside the corner's curve the thumbnail shows.
        Assert.False(image.IsNear(cell.X + 6, cell.Y + 6, Background, tolerance: 3), $"\"{name}\" inside its corner: {image.At(cell.X + 6, cell.Y + 6)}");
    }

    private static Cell Cell(string name) => Cells.Single(c => c.Name == name);

    private static void AssertWaiting(ScreenImage image, Cell cell, int festiveTurn)
    {
        var (cx, cy) = (cell.X + (cell.Width / 2), cell.Y + (cell.Height / 2));
        var inset = cell.Indicator == Indicator.PlaceholderOnly ? PlaceholderBorder : 0;
        Assert.True(image.IsNear(cell.X + inset + 12, cy, PlaceholderTint, tolerance: 3), $"placeholder of \"{cell.Name}\": {image.At(cell.X + inset + 12, cy)}");
        if (inset > 0)
        {
            Assert.True(image.IsNear(cell.X + 8, cy, Background, tolerance: 3), $"outside the inset placeholder of \"{cell.Name}\": {image.At(cell.X + 8, cy)}");
        }

        switch (cell.Indicator)
        {
            case Indicator.Festive:
                // One arm at the turn, none midway between arms.
                Assert.True(IsRed(image, Arm(cx, cy, festiveTurn)), $"festive arm of \"{cell.Name}\" at {festiveTurn} degrees: {image.At(Arm(cx, cy, festiveTurn).X, Arm(cx, cy, festiveTurn).Y)}");
                Assert.False(IsRed(image, Arm(cx, cy, festiveTurn + 30)), $"festive icon of \"{cell.Name}\" between its arms");
                break;
            case Indicator.Spinner:
                for (var dot = 0; dot < 8; dot++)
                {
                    var angle = dot * Math.PI / 4;
                    var (x, y) = (cx + (int)Math.Round(SpinnerRadius * Math.Sin(angle)), cy + (int)Math.Round(SpinnerRadius * Math.Cos(angle)));
                    Assert.True(image.At(x, y).R < PlaceholderTint.R - 20, $"spinner dot {dot} of \"{cell.Name}\": {image.At(x, y)}");
                }

                Assert.True(image.IsNear(cx, cy, PlaceholderTint, tolerance: 3), $"inside the spinner of \"{cell.Name}\": {image.At(cx, cy)}");
                break;
            default:
                Assert.True(image.IsNear(cx, cy, PlaceholderTint, tolerance: 3), $"centre of \"{cell.Name}\": {image.At(cx, cy)}");
                break;
        }
    }

    /// <summary>The point of the icon's upward arm after turning clockwise by the degrees.</summary>
    private static (int X, int Y) Arm(int cx, int cy, int degrees) =>
        (cx + (int)Math.Round(ArmProbe * Math.Sin(degrees * Math.PI / 180)), cy + (int)Math.Round(ArmProbe * Math.Cos(degrees * Math.PI / 180)));

    private static bool IsRed(ScreenImage image, (int X, int Y) at)
    {
        var p = image.At(at.X, at.Y);
        return p.R > 150 && p.G < 120 && p.B < 130;
    }

    private static Texels Thumbnail(string pictureId)
    {
        var hash = Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(pictureId + "it.png")));
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var path = Path.Combine(folder.FullName, "artifacts", "content", "served", "pictures", pictureId, hash);
            if (File.Exists(path))
            {
                using var file = File.OpenRead(path);
                return new Texels(ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha));
            }
        }

        throw new FileNotFoundException("The demo thumbnail is not built: " + pictureId);
    }

    /// <summary>A thumbnail read around (u, v) from its bottom-left corner.</summary>
    private sealed class Texels(ImageResult image)
    {
        /// <summary>The texels within two of (u, v): the screen samples a scaled, filtered copy.</summary>
        public IEnumerable<(byte R, byte G, byte B)> Near(float u, float v)
        {
            var (x, y) = ((int)(u * image.Width), (int)((1 - v) * image.Height));
            for (var dy = -2; dy <= 2; dy++)
            {
                for (var dx = -2; dx <= 2; dx++)
                {
                    var at = ((Math.Clamp(y + dy, 0, image.Height - 1) * image.Width) + Math.Clamp(x + dx, 0, image.Width - 1)) * 4;
                    yield return (image.Data[at], image.Data[at + 1], image.Data[at + 2]);
                }
            }
        }
    }

    public sealed class Shots
    {
        private readonly Lazy<ShotSet> run = new(() => DesktopRunner.Screenshots(SceneName, null, [2, LateFrames]));

        public ScreenImage Early => run.Value[2];

        public ScreenImage Late => run.Value[LateFrames];
    }
}
