using System.Globalization;
using Folio.Data.Myworks;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Data.Picture;

/// <summary>
/// The once-per-process choice of which of the seven content folders of a picture ("cms_picture") the player uses,
/// made from the player's finished works.
/// </summary>
public static class PictureFolderChoice
{
    private const string DefaultPicDirColumn = "Pic_Dir";

    // The chosen folder column, and whether the choice was made in this process.
    private static readonly EngineLocal<string> targetPicDir = new(static () => string.Empty);

    private static string TargetPicDir { get => targetPicDir.Value; set => targetPicDir.Value = value; }
    private static readonly EngineLocal<bool> targetPicDirDetermined = new();

    private static bool TargetPicDirDetermined { get => targetPicDirDetermined.Value; set => targetPicDirDetermined.Value = value; }

    /// <summary>The picture's folder in the chosen column; the first call of the process makes the choice.</summary>
    public static string Of(CmsPictureRawMeta row)
    {
        CheckTargetPicDir();
        return row.PicDirIn(TargetPicDir);
    }

    private static void CheckTargetPicDir()
    {
        if (TargetPicDirDetermined)
        {
            return;
        }

        try
        {
            DoCheckTargetPicDir();
        }
        catch (Exception e)
        {
            TargetPicDir = ConfiguredPicDir();
            TargetPicDirDetermined = true;
            QKLog.LogFatal(QKErrorDomain.HandledException, "CheckTargetPicDir Exception: " + e.Message, e);
        }
    }

    /// <summary>Forgets the choice, so the next folder query chooses again.</summary>
    public static void ClearAndResetData()
    {
        TargetPicDir = string.Empty;
        TargetPicDirDetermined = false;
    }

    /// <summary>
    /// Picks the column whose range of painted pieces holds the player's largest finished picture; the configured
    /// column when the switch is off, there are no ranges or finished works, or no range matches.
    /// </summary>
    private static void DoCheckTargetPicDir()
    {
        var enabled = QKXMaster.GameConfigBoolValue("pic_dir_switch", false);
        var ranges = QKXMaster.GameConfigStringArrayValue("pic_dir_range", null);
        var finished = MyFolioRecordMgr.Instance.GetRecordsByFinished(true);
        if (ranges is not null && enabled && finished.Count > 0)
        {
            var pairs = new List<(string Column, int Low, int High)>();
            // The walk below may stop early at the bounds of the first range that starts above 0.
            (int Low, int High)? stop = null;
            foreach (var entry in ranges)
            {
                var parts = entry.Split(':');
                if (parts.Length != 2 || parts[1].Split('_') is not [var lowText, var highText])
                {
                    continue;
                }

                var (low, high) = (ReadBound(lowText), ReadBound(highText));
                var index = pairs.FindIndex(p => p.Column == parts[0]);
                if (index >= 0)
                {
                    pairs[index] = (parts[0], low, high);
                }
                else
                {
                    pairs.Add((parts[0], low, high));
                }

                if (stop is null && low > 0)
                {
                    stop = (low, high);
                }
            }

            long largest = 0;
            foreach (var record in finished)
            {
                // A free-colouring progress file holds three bytes a piece, not two-byte records.
                var count = record.GetPictureMeta() is { } meta && !meta.IsCiy() ? DataStorager.GetPaintPieceCount(meta.GetID()) : 0;
                if (count > largest)
                {
                    largest = count;
                    var (stopLow, stopHigh) = stop ?? (0, 0);
                    if (count >= stopLow && count <= stopHigh)
                    {
                        break;
                    }
                }
            }

            TargetPicDir = pairs.FirstOrDefault(p => p.Low <= largest && p.High >= largest).Column ?? string.Empty;
        }

        if (string.IsNullOrEmpty(TargetPicDir))
        {
            TargetPicDir = ConfiguredPicDir();
        }

        TargetPicDirDetermined = true;
    }

    private static int ReadBound(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private static string ConfiguredPicDir() => QKXMaster.GameConfigStringValue("x_pic_dir", DefaultPicDirColumn) ?? DefaultPicDirColumn;
}
