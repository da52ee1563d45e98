using System.Collections.Immutable;
using System.Diagnostics;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// Finds font files on this machine: the primary sans face, its bold face and a face with CJK glyphs, through
/// fontconfig and then a list of common paths.
/// </summary>
internal static class FontLocator
{
    private static readonly ImmutableArray<string> PrimaryPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    ];

    private static readonly ImmutableArray<string> BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    ];

    private static readonly ImmutableArray<string> CjkPaths =
    [
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
    ];

    // The machine's answers do not change while the process runs; each query starts a process, so it is asked once.
    private static readonly Lazy<string?> PrimaryFile = new(() => FirstExisting(FcMatch("sans"), PrimaryPaths));
    private static readonly Lazy<string?> BoldFile = new(() => FirstExisting(FcMatch("sans:bold"), BoldPaths));
    private static readonly Lazy<string?> CjkFromConfig = new(() => FcMatch("sans:lang=zh-cn"));

    public static string? Primary() => PrimaryFile.Value;

    public static string? Bold() => BoldFile.Value;

    /// <summary>Candidates for CJK glyphs, best first; the caller keeps the first that has them.</summary>
    public static IEnumerable<string> CjkCandidates()
    {
        var fromConfig = CjkFromConfig.Value;
        if (fromConfig is not null)
        {
            yield return fromConfig;
        }

        foreach (var path in CjkPaths)
        {
            if (File.Exists(path))
            {
                yield return path;
            }
        }
    }

    private static string? FirstExisting(string? preferred, ImmutableArray<string> paths) =>
        preferred is not null && File.Exists(preferred) ? preferred : paths.FirstOrDefault(File.Exists);

    private static string? FcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(5000);
            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            EngineLog.LogWarning("fc-match is not available; looking for fonts in common folders.");
            return null;
        }
    }
}
