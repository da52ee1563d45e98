using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Folio.Window.Tests.Support;

/// <summary>
/// Plans a scripted jigsaw game in the window: where the demo page puts its board and tray on a device, which tray
/// piece to drag where, and a simulation of the board's join and lock rules, so that every scripted drop locks (or
/// joins as planned) and the plan reaches the end whatever order the tray offers the pieces in.
/// </summary>
public sealed class JigsawPlay
{
    public const int TrayHeight = 330;
    public const int TouchSize = 200;
    public const int PenSize = 226;
    public const int StartOffset = 40;
    public const float BoardBand = 1080;
    private const int LegFrames = 8;
    private const int SettleFrames = 24;

    private readonly StringBuilder script = new();
    private readonly HashSet<int> placed = [];
    private readonly HashSet<int> locked = [];
    private readonly List<List<int>> groups = [];
    private readonly Dictionary<int, Vector2> offTarget = [];

    public JigsawPlay(Screen device, string pictureId, int penCount)
    {
        Device = device;
        PenCount = penCount;
        Side = (int)Math.Sqrt(penCount);
        PenOrder = ReadPenOrder(pictureId, penCount);
        BoardSize = Side == 10 ? 1302 : 1062;
        BoardX = Side == 10 ? 219 : 9;
    }

    /// <summary>A device's screen (equal to its design canvas) and the page's top bar.</summary>
    public sealed record Screen(string Name, int Width, int Height, int TopBar, int ButtonSize, float GuideScale, int Banner, float GiftClaimY)
    {
        // The banner's 50 dp at the device's density (440 and 264 dpi), in canvas units: the tray stands on it.
        public static readonly Screen Phone = new("phone", 1080, 1920, 160, 120, 1f, 138, 480);
        public static readonly Screen Pad = new("pad", 1536, 2048, 150, 110, 0.9f, 83, 545);

        /// <summary>The claim button of the day's login gift, which a first start shows over the page.</summary>
        public Vector2 GiftClaim => new(Width / 2f, GiftClaimY);

        /// <summary>The top of the tray, above the banner.</summary>
        public float TrayTop => Banner + TrayHeight;

        /// <summary>The consent panel's agree button.</summary>
        public Vector2 Agree => new((Width / 2f) + 200, (Height / 2f) - 500 + 110);

        /// <summary>The demo menu's buttons (GUI rows 815 and 955 from the top).</summary>
        public Vector2 Menu(bool large) => new(540, Height - (large ? 955 : 815));

        /// <summary>The guide's close button.</summary>
        public Vector2 GuideClose => new(Width / 2f, (Height / 2f) - (GuideScale * (590 - 110)));

        /// <summary>The edge filter button, second from the right in the top bar.</summary>
        public Vector2 Filter => new(Width - (ButtonSize / 2f) - 30 - ButtonSize - 30, Height - (TopBar / 2f));

        /// <summary>Tray slots whose touch centre lies on the screen.</summary>
        public int VisibleSlots => Enumerable.Range(0, 20).Count(k => SlotX(k) < Width - 20);
    }

    public Screen Device { get; }

    public int PenCount { get; }

    public int Side { get; }

    public int[] PenOrder { get; }

    public int BoardSize { get; private set; }

    public float BoardX { get; private set; }

    /// <summary>The next free frame of the script.</summary>
    public int Frame { get; private set; } = 1;

    public bool LeftHalfInPlay => Side == 10 && locked.Count < PenCount / 2;

    public bool FilterDown { get; private set; }

    public IReadOnlyCollection<int> Locked => locked;

    public IReadOnlyList<List<int>> Groups => groups;

    public string Script => script.ToString();

    public static float SlotX(int slot) => StartOffset + (PenSize * slot) + (TouchSize / 2f);

    public float SlotY => Device.Banner + (TrayHeight / 2f);

    public float CellSize => BoardSize / (float)Side;

    public float BoardTop
    {
        get
        {
            var topLimit = Device.Height - Device.TopBar;
            return topLimit - ((topLimit - Device.TrayTop - BoardSize) / 2f);
        }
    }

    public float BoardLeft => ((Device.Width - BoardBand) / 2) + BoardX;

    /// <summary>The screen centre of a cell, y up.</summary>
    public Vector2 Target(int id) => new(BoardLeft + (CellSize * ((id % Side) + 0.5f)), BoardTop - (CellSize * ((id / Side) + 0.5f)));

    public void Wait(int frames) => Frame += frames;

    /// <summary>The plan of a saved game: these pieces locked, the board at this x.</summary>
    public void Restore(IEnumerable<int> lockedIds, float boardX)
    {
        foreach (var id in lockedIds)
        {
            placed.Add(id);
            locked.Add(id);
        }

        BoardX = boardX;
    }

    /// <summary>A saved loose pair, its first piece at the point and the second beside it.</summary>
    public void RestoreLooseGroup(List<int> group, Vector2 at)
    {
        var (a, b) = (group[0], group[1]);
        placed.Add(a);
        placed.Add(b);
        offTarget[a] = at;
        offTarget[b] = at + new Vector2(((b % Side) - (a % Side)) * CellSize, -((b / Side) - (a / Side)) * CellSize);
        groups.Add(group);
    }

    public void Tap(Vector2 at, int waitAfter)
    {
        Line($"at {Frame} tap {N(at.X)} {N(at.Y)}");
        Frame += 2 + waitAfter;
    }

    /// <summary>Starts a game: consent (first run only), the demo menu, and the day's gift and the guide (first run only).</summary>
    public void Open(bool firstRun, bool large)
    {
        if (firstRun)
        {
            Line($"at 10 tap {N(Device.Agree.X)} {N(Device.Agree.Y)}");
        }

        Frame = 300;
        Tap(Device.Menu(large), firstRun ? 260 : 160);
        if (firstRun)
        {
            Tap(Device.GiftClaim, 150);
            Tap(Device.GuideClose, 60);
        }
    }

    public void ToggleFilter()
    {
        FilterDown = !FilterDown;
        // The tray fades and slides in anew while the occluder blocks touches.
        Tap(Device.Filter, 170);
    }

    /// <summary>The tray as the page lists it now: pieces not on the board, in tray order, as the board half and the filter allow.</summary>
    public List<int> Tray()
    {
        var open = PenOrder.Where(id => !placed.Contains(id) && (!LeftHalfInPlay || id % Side < 5)).ToList();
        var edges = open.Where(IsEdge).ToList();
        return FilterDown && edges.Count > 0 ? edges : open;
    }

    public bool IsEdge(int id) => id / Side == 0 || id / Side == Side - 1 || id % Side == 0 || id % Side == Side - 1;

    /// <summary>
    /// Places visible tray pieces in their cells while the predicate holds: first a piece whose drop locks at once,
    /// else the first one (it waits, loose, for its neighbours). When the tray runs dry, loose groups that could lock
    /// are picked up and dropped in place again.
    /// </summary>
    public void PlaceWhile(Func<bool> more)
    {
        while (more())
        {
            var visible = Tray().Take(Device.VisibleSlots).ToList();
            if (visible.Count == 0)
            {
                if (!RedropLooseGroup())
                {
                    throw new InvalidOperationException("The tray is empty and no loose group can lock.");
                }

                continue;
            }

            var pick = visible.FindIndex(LocksAt);
            pick = pick < 0 ? 0 : pick;
            Drop(pick, visible[pick], Target(visible[pick]));
        }
    }

    /// <summary>Two visible tray pieces that are neighbours on the board, dropped together away from their cells: a joined group that stays loose.</summary>
    public (int First, int Second) PlaceLooseGroup(Vector2 at)
    {
        var visible = Tray().Take(Device.VisibleSlots).ToList();
        foreach (var a in visible)
        {
            foreach (var b in visible)
            {
                var (dc, dr) = ((b % Side) - (a % Side), (b / Side) - (a / Side));
                if (Math.Abs(dc) + Math.Abs(dr) != 1)
                {
                    continue;
                }

                Drop(visible.IndexOf(a), a, at);
                offTarget[a] = at;
                var next = Tray().Take(Device.VisibleSlots).ToList();
                var bAt = at + new Vector2(dc * CellSize, -dr * CellSize);
                Drop(next.IndexOf(b), b, bAt);
                offTarget[b] = bAt;
                groups.Add([a, b]);
                return (a, b);
            }
        }

        throw new InvalidOperationException("No two visible tray pieces are neighbours.");
    }

    /// <summary>Drags a loose group by its first piece into its cells: it locks.</summary>
    public void MoveGroupHome(List<int> group)
    {
        var root = group[0];
        Path(offTarget[root], Target(root));
        foreach (var id in group)
        {
            offTarget.Remove(id);
        }

        Settle(group);
    }

    /// <summary>Holds a tray piece lifted above the board without letting go; the frame then shows a drag in progress.</summary>
    public int HoldLifted(int slot, Vector2 at)
    {
        var from = new Vector2(SlotX(slot), SlotY);
        Line($"at {Frame} path {LegFrames} {N(from.X)} {N(from.Y)} {N(from.X)} {N(Device.TrayTop + 90)} {N(at.X)} {N(at.Y)} {N(at.X)} {N(at.Y)}");
        return Frame + (2 * LegFrames) + 4;
    }

    private bool LocksAt(int id)
    {
        if (IsBorder(id))
        {
            return true;
        }

        for (var d = 0; d < 4; d++)
        {
            var n = Neighbour(id, d);
            if (n >= 0 && locked.Contains(n))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsBorder(int id) => IsEdge(id);

    private int Neighbour(int id, int direction)
    {
        int[] dx = [-1, 0, 1, 0];
        int[] dy = [0, -1, 0, 1];
        var (c, r) = ((id % Side) + dx[direction], (id / Side) + dy[direction]);
        return c < 0 || r < 0 || c >= Side || r >= Side ? -1 : (r * Side) + c;
    }

    private void Drop(int slot, int id, Vector2 at)
    {
        var from = new Vector2(SlotX(slot), SlotY);
        Path(from, new Vector2(from.X, Device.TrayTop + 90), at);
        placed.Add(id);
        if (at == Target(id))
        {
            var group = new List<int> { id };
            groups.Add(group);
            Settle(group);
        }
    }

    /// <summary>
    /// What the board does with a group dropped in its cells: it joins the first loose neighbour group it finds (left,
    /// top, right, bottom of each member in turn), then locks when it touches the border or a locked piece.
    /// </summary>
    private void Settle(List<int> group)
    {
        foreach (var id in group.ToList())
        {
            var neighbour = Enumerable.Range(0, 4).Select(d => Neighbour(id, d))
                .Select(n => n < 0 ? null : groups.FirstOrDefault(g => g != group && g.Contains(n) && !offTarget.ContainsKey(n)))
                .FirstOrDefault(g => g is not null);
            if (neighbour is not null)
            {
                neighbour.AddRange(group);
                groups.Remove(group);
                group = neighbour;
                break;
            }
        }

        if (group.Any(LocksAt))
        {
            foreach (var id in group)
            {
                locked.Add(id);
            }

            groups.Remove(group);
            if (Side == 10 && locked.Count == PenCount / 2)
            {
                // The badge, the board's slide to its right half and the tray's refill.
                BoardX = -441;
                Frame += 220;
            }
        }
    }

    /// <summary>A loose group in its cells that now touches a locked piece is nudged and dropped again: it locks.</summary>
    private bool RedropLooseGroup()
    {
        var group = groups.FirstOrDefault(g => !g.Any(offTarget.ContainsKey) && g.Any(LocksAt));
        if (group is null)
        {
            return false;
        }

        var home = Target(group[0]);
        Path(home, home + new Vector2(30, 0), home + new Vector2(20, 0));
        Settle(group);
        return true;
    }

    private void Path(params Vector2[] points)
    {
        Line($"at {Frame} path {LegFrames} " + string.Join(' ', points.Select(p => $"{N(p.X)} {N(p.Y)}")));
        Frame += ((points.Length - 1) * LegFrames) + 2 + SettleFrames;
    }

    private void Line(string line) => script.AppendLine(line);

    private static string N(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    private static int[] ReadPenOrder(string pictureId, int penCount)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var path = System.IO.Path.Combine(folder.FullName, "artifacts", "content", "served", "pictures", pictureId, pictureId, $"{pictureId}_pdata_{penCount}.json");
            if (File.Exists(path))
            {
                using var document = JsonDocument.Parse(File.ReadAllBytes(path));
                return document.RootElement.GetProperty("penOrder").EnumerateArray().Select(e => e.GetInt32()).ToArray();
            }
        }

        throw new FileNotFoundException("The demo jigsaw's piece data are not built: " + pictureId);
    }
}
