using System.Globalization;
using Folio.Data.Picturefile;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Paint.Data;
using Folio.Paint.Engine;

namespace Folio.Paint.Theme;

/// <summary>
/// Reads a picture's two theme colours from its palette file ("r,g,b,r,g,b", invariant numbers), or derives them
/// from the pens of the picture's open session and writes the file (atomically; a write that fails is skipped): the dominant hue and the strongest hue well
/// apart from it, each weighted by how much of the picture its pens cover. Main thread only.
/// </summary>
public static class PaletteReader
{
    private const int BinCount = 16;
    private const float BinWidth = 1f / BinCount;

    /// <summary>Bins nearer to the dominant one than this many steps are too alike to be the second colour.</summary>
    private const int NearBins = 2;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// True with the colours from the palette file, or derived from the picture's open session and written to the
    /// file. False when neither can tell (no session of this picture, or pens that cover nothing); the caller then
    /// takes its defaults.
    /// </summary>
    public static bool TryGetThemeColors(string pictureId, out Color first, out Color second)
    {
        var path = DataStorager.GetPlatteDataPath(pictureId);
        if (TryReadFile(path, out first, out second))
        {
            return true;
        }

        // The session may still be a finished picture's while another one loads; only its own pens count.
        var session = PaintDataManager.Instance;
        if (!session.IsSessionActive() || session.PictureId != pictureId)
        {
            (first, second) = (Color.White, Grey);
            return false;
        }

        var bins = Enumerable.Range(0, BinCount).Select(_ => new HueBin()).ToArray();
        foreach (var pen in session.GetPens())
        {
            var colour = pen.penData.color;
            if (BinOf(colour.Hue()) is { } bin)
            {
                bins[bin].Add(colour, pen.penData.GetWeight());
            }
        }

        var dominant = Strongest(bins, _ => true);
        if (bins[dominant!.Value].WeightSum <= 0)
        {
            (first, second) = (PictureThemeColors.DefaultFirstColor, PictureThemeColors.DefaultSecondColor);
            return false;
        }

        first = WeightedAverage(bins[dominant.Value].Colors);
        var far = Strongest(bins, k => Math.Abs(k - dominant.Value) > NearBins);
        second = far is { } e && bins[e].WeightSum > 0 ? WeightedAverage(bins[e].Colors) : Grey;
        WriteFile(path, first, second);
        return true;
    }

    /// <summary>The text as an invariant number, else as a number of the device's format, else 0.</summary>
    public static float ParseFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
        || float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value)
            ? value
            : 0f;

    public static string FormatFloat(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The weighted mean of the colours, opaque; the weights must not sum to 0.</summary>
    public static Color WeightedAverage(IReadOnlyList<(Color Color, int Weight)> colors)
    {
        double r = 0, g = 0, b = 0, sum = 0;
        foreach (var (color, weight) in colors)
        {
            r += color.R * weight;
            g += color.G * weight;
            b += color.B * weight;
            sum += weight;
        }

        return new Color((float)(r / sum), (float)(g / sum), (float)(b / sum), 1f);
    }

    /// <summary>
    /// Stores the colours for the next visit; a file that cannot be written stays as it was (none), and the colours
    /// serve this visit all the same.
    /// </summary>
    private static void WriteFile(string path, Color first, Color second)
    {
        try
        {
            AtomicFile.WriteAllText(path, string.Join(',', new[] { first.R, first.G, first.B, second.R, second.G, second.B }.Select(FormatFloat)));
        }
        catch (Exception e) when (DiskFull.Report("palette of " + Path.GetFileName(path), e))
        {
            // Derived again on the next visit.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Palette file not written: " + e.Message, e);
        }
    }

    /// <summary>The colours of an existing palette file; false (logged unless there is no file) when it cannot be read.</summary>
    private static bool TryReadFile(string path, out Color first, out Color second)
    {
        (first, second) = (Color.White, Color.White);
        if (!File.Exists(path))
        {
            return false;
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, e.Message, e);
            return false;
        }

        if (text.Length == 0)
        {
            return true;
        }

        var parts = text.Split(',');
        if (parts.Length < 6)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "The palette file holds " + parts.Length + " values, not 6: " + path);
            return false;
        }

        first = new Color(ParseFloat(parts[0]), ParseFloat(parts[1]), ParseFloat(parts[2]), 1f);
        second = new Color(ParseFloat(parts[3]), ParseFloat(parts[4]), ParseFloat(parts[5]), 1f);
        return true;
    }

    /// <summary>The bin of a hue: 1/16 is taken off until it drops below 0; a hue of 1 or more falls in none.</summary>
    private static int? BinOf(float hue)
    {
        for (var k = 0; k < BinCount; k++)
        {
            hue -= BinWidth;
            if (hue < 0f)
            {
                return k;
            }
        }

        return null;
    }

    /// <summary>The allowed bin with the largest weight sum, the lowest index on ties; none when no bin is allowed.</summary>
    private static int? Strongest(HueBin[] bins, Func<int, bool> allowed)
    {
        int? best = null;
        for (var k = 0; k < bins.Length; k++)
        {
            if (allowed(k) && (best is null || bins[k].WeightSum > bins[best.Value].WeightSum))
            {
                best = k;
            }
        }

        return best;
    }

    private sealed class HueBin
    {
        public List<(Color Color, int Weight)> Colors { get; } = [];

        public long WeightSum { get; private set; }

        public void Add(Color color, int weight)
        {
            Colors.Add((color, weight));
            WeightSum += weight;
        }
    }
}
