using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Folio.Platform.PictureFile;

namespace Folio.Window.Tests.Support;

/// <summary>
/// Plans a scripted colouring of a demo picture on the number-colouring page: where the page puts the picture at rest on
/// a device, the first pen's slot in the strip, and for every piece (pen after pen, as the strip selects the next pen by
/// itself) a tap on its label point; a small piece, and the piece half-way for the mid-way shot, is zoomed into with the
/// wheel first and the view reset afterwards.
/// </summary>
public sealed class ColourPlay
{
    /// <summary>Pieces whose inscribed circle is narrower than this (texels) are zoomed into.</summary>
    public const int SmallPiece = 10;
    public const int ZoomNotches = 8;
    private const int TapFrames = 6;
    private const int PenFrames = 45;
    private const int ZoomFrames = 34;

    /// <summary>What a script waits for before its first frame: the colouring page at rest with its picture open.</summary>
    public const string OpenPage = "wait page ColorWnd";

    private readonly StringBuilder script = new();
    private readonly List<(int Pen, int Piece, int Frame)> taps = [];

    public ColourPlay(Screen device, string pictureId)
    {
        Device = device;
        Picture = Read(pictureId);
        var desired = device.Width * 0.86f;
        var area = device.Height - device.Bottom;
        var height = Picture.Height * desired / Picture.Width;
        var free = (area - device.TopBar) * 0.9f;
        RestSize = height > free ? new Vector2(MathF.Floor(free / height * desired), MathF.Floor(free)) : new Vector2(desired, height);
        Centre = new Vector2(device.Width / 2f, device.Bottom + (area / 2f) - (device.TopBar / 2f));
    }

    /// <summary>
    /// Frames of a first start: the day's gift can be claimed, the first pen is tapped, the first piece. The play goes on
    /// while the day's quest toast drops in: a toast takes no taps beside it.
    /// </summary>
    public sealed record Frames(int Gift, int FirstPen, int Pieces);

    /// <summary>A device's screen (equal to its design canvas), its banner and pen band, its top bar and its taps on popups.</summary>
    public sealed record Screen(string Name, int Width, int Height, int Banner, int Band, int TopBar, Vector2 Agree, Vector2 GiftClaim, Vector2 FirstPen)
    {
        public static readonly Screen Phone = new("phone", 1080, 1920, 138, 186, 180, new(740, 570), new(540, 480), new(116, 231));
        public static readonly Screen Pad = new("pad", 1536, 2048, 83, 165, 190, new(968, 633), new(768, 545), new(104, 166));

        public int Bottom => Banner + Band;

        /// <summary>The locate button at the painting area's lower right.</summary>
        public Vector2 Locate => new(Width - 90, Bottom + 90);
    }

    public Screen Device { get; }

    public InkPicture Picture { get; }

    public Vector2 RestSize { get; }

    public Vector2 Centre { get; }

    public IReadOnlyList<(int Pen, int Piece, int Frame)> Taps => taps;

    /// <summary>The zoomed tap half-way through the play, on a piece whose colour stands out from the paper.</summary>
    public (int Pen, int Piece, int Frame) MidTap { get; private set; }

    public string Script => script.ToString();

    public int EndFrame { get; private set; }

    /// <summary>The screen point (y up) of a texel at rest.</summary>
    public Vector2 At(int x, int y)
    {
        var scale = RestSize.X / Picture.Width;
        return new Vector2(Centre.X + ((x + 0.5f - (Picture.Width / 2f)) * scale), Centre.Y + (((Picture.Height / 2f) - y - 0.5f) * scale));
    }

    public Vector2 Label(int pen, int piece)
    {
        var label = Picture.Pens[pen].Pieces[piece].Label;
        return At(label.x, label.y);
    }

    public bool IsSmall(int pen, int piece) => Picture.Pens[pen].Pieces[piece].Length < SmallPiece;

    public IEnumerable<(int Pen, int Piece)> AllPieces() =>
        Picture.Pens.SelectMany((pen, p) => Enumerable.Range(0, pen.Pieces.Count).Select(k => (p, k)));

    public (int Pen, int Piece) Largest() => AllPieces().MaxBy(p => Picture.Pens[p.Pen].Pieces[p.Piece].Length);

    /// <summary>A pen's colour (stored with red in the top byte).</summary>
    public (byte R, byte G, byte B) PenColour(int pen)
    {
        var rgba = Picture.Pens[pen].Rgba;
        return ((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8));
    }

    /// <summary>The consent and the day's gift, the first pen, then every piece from the frame given.</summary>
    public ColourPlay Plan(Frames frames)
    {
        Tap(10, Device.Agree);
        Tap(frames.Gift, Device.GiftClaim);
        return PlanPieces(frames);
    }

    /// <summary>
    /// The wait for the colouring page at rest, then the first pen and every piece, with frames counted from there: for a
    /// run from a prepared data folder, whose page opens however long the picture takes to arrive (the gift frame unused).
    /// </summary>
    public ColourPlay PlanOnOpenPage(Frames frames)
    {
        Line(1, OpenPage);
        return PlanPieces(frames);
    }

    /// <summary>The first pen and every piece only, for a page opened by taps of the caller's own script (its gift frame unused).</summary>
    public ColourPlay PlanPieces(Frames frames)
    {
        Tap(frames.FirstPen, Device.FirstPen);
        return PlanPieces(frames.Pieces, 0, int.MaxValue);
    }

    /// <summary>
    /// The pieces from the one at <paramref name="skip"/> in play order, at most <paramref name="take"/>, from the frame
    /// given, on a page whose pen is the one the strip selects by itself, waiting <paramref name="penFrames"/> after each
    /// pen for the strip to move on; with <paramref name="zoom"/>, small pieces are zoomed into first. <see cref="EndFrame"/>
    /// is the frame after them.
    /// </summary>
    public ColourPlay PlanPieces(int fromFrame, int skip, int take, int penFrames = PenFrames, bool zoom = true)
    {
        var pieces = AllPieces().ToList();
        var mid = pieces.FindIndex(pieces.Count / 2, p => StandsOut(PenColour(p.Pen)));
        var frame = fromFrame;
        var end = (int)Math.Min((long)skip + take, int.MaxValue);
        var index = 0;
        for (var pen = 0; pen < Picture.Pens.Count; pen++)
        {
            var planned = false;
            for (var piece = 0; piece < Picture.Pens[pen].Pieces.Count; piece++, index++)
            {
                if (index < skip || index >= end)
                {
                    continue;
                }

                planned = true;
                var at = Label(pen, piece);
                if (zoom && (IsSmall(pen, piece) || index == mid))
                {
                    Line(frame, $"wheel {ZoomNotches} {Whole(at.X)} {Whole(at.Y)}");
                    Tap(frame + 3, at);
                    taps.Add((pen, piece, frame + 3));
                    Tap(frame + 15, Device.Locate);
                    frame += ZoomFrames;
                }
                else
                {
                    Tap(frame, at);
                    taps.Add((pen, piece, frame));
                    frame += TapFrames;
                }

                if (index == mid)
                {
                    MidTap = taps[^1];
                }
            }

            // A pen's last piece lets the strip move on to the next pen.
            if (planned && index <= end)
            {
                frame += penFrames;
            }
        }

        EndFrame = frame;
        return this;
    }

    /// <summary>Far from the paper's (246, 245, 241), so a wave of the colour shows.</summary>
    private static bool StandsOut((byte R, byte G, byte B) colour) => Math.Abs(colour.R - 246) + Math.Abs(colour.G - 245) + Math.Abs(colour.B - 241) > 90;

    private void Tap(int frame, Vector2 at) => Line(frame, $"tap {Whole(at.X)} {Whole(at.Y)}");

    private void Line(int frame, string command) => script.Append(CultureInfo.InvariantCulture, $"at {frame} {command}\n");

    private static string Whole(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The picture data file as the content service serves it (named by the MD5 of its file name).</summary>
    private static InkPicture Read(string id)
    {
        var name = Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(id + ".ink")));
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var path = Path.Combine(folder.FullName, "artifacts", "content", "served", "pictures", id, name);
            if (File.Exists(path))
            {
                Assert.Equal(InkStatus.Success, InkReader.ReadFile(path, out var picture, out _, out _));
                return picture!;
            }
        }

        throw new FileNotFoundException("The demo picture is not built: " + id);
    }
}
