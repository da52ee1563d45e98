using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// Packs rectangles into a square by the bottom-left skyline rule: each goes where it rests lowest, then furthest
/// left. The square can grow, keeping everything placed where it is: the new room to the right starts empty.
/// </summary>
internal sealed class SkylinePacker(int size)
{
    private readonly List<Segment> skyline = [new Segment(0, 0, size)];

    public int Size { get; private set; } = size;

    /// <summary>Finds room for a w × h rectangle; false when there is none.</summary>
    public bool TryAllocate(int w, int h, out RectInt region)
    {
        var best = -1;
        int bestX = 0, bestY = int.MaxValue;
        for (var i = 0; i < skyline.Count; i++)
        {
            var y = RestingHeight(i, w);
            if (y >= 0 && y + h <= Size && (y < bestY || (y == bestY && skyline[i].X < bestX)))
            {
                (best, bestX, bestY) = (i, skyline[i].X, y);
            }
        }

        if (best < 0)
        {
            region = default;
            return false;
        }

        region = new RectInt(bestX, bestY, w, h);
        Place(best, region);
        return true;
    }

    /// <summary>Makes the square larger; what was placed stays.</summary>
    public void Grow(int newSize)
    {
        if (newSize <= Size)
        {
            return;
        }

        skyline.Add(new Segment(Size, 0, newSize - Size));
        Size = newSize;
    }

    /// <summary>The height a w-wide rectangle would rest at with its left edge at segment i; -1 when it sticks out.</summary>
    private int RestingHeight(int i, int w)
    {
        var x = skyline[i].X;
        if (x + w > Size)
        {
            return -1;
        }

        var y = 0;
        for (var left = w; left > 0 && i < skyline.Count; i++)
        {
            y = Math.Max(y, skyline[i].Y);
            left -= skyline[i].Width;
        }

        return y;
    }

    /// <summary>Raises the skyline over the placed rectangle and merges segments of one height.</summary>
    private void Place(int at, RectInt r)
    {
        skyline.Insert(at, new Segment(r.X, r.Y + r.Height, r.Width));
        for (var i = at + 1; i < skyline.Count;)
        {
            var s = skyline[i];
            var covered = r.X + r.Width - s.X;
            if (covered <= 0)
            {
                break;
            }

            if (covered >= s.Width)
            {
                skyline.RemoveAt(i);
                continue;
            }

            skyline[i] = new Segment(s.X + covered, s.Y, s.Width - covered);
            break;
        }

        for (var i = 0; i + 1 < skyline.Count;)
        {
            if (skyline[i].Y == skyline[i + 1].Y)
            {
                skyline[i] = skyline[i] with { Width = skyline[i].Width + skyline[i + 1].Width };
                skyline.RemoveAt(i + 1);
            }
            else
            {
                i++;
            }
        }
    }

    private readonly record struct Segment(int X, int Y, int Width);
}
