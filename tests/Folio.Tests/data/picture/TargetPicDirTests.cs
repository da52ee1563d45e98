/*
 * Tests how GetPicDir picks one of a row's folder columns for a picture that has no folder pinned.
 * Each case finishes some pictures, leaves progress files and work records for them, and then asks
 * for the folder of an untouched target. The piece count of the largest finished picture is looked
 * up in the configured ranges.
 */
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Tests.Support;

namespace Folio.Tests.Data.Picture;

public sealed class TargetPicDirTests : PictureDataFixture
{
    private const string Ranges = "pic_dir_range,Pic_Dir_1:0_999|Pic_Dir_2:1000_5000";

    /// <summary>
    /// With 400 and 1200 pieces the larger falls in 1000_5000, giving d2. 9000 fits no range, so
    /// x_pic_dir decides. With the switch off or nothing finished the answer is d0, even with a
    /// fallback set. Malformed ranges are tolerated: 50 still matches x_100.
    /// </summary>
    [Theory]
    [InlineData(new[] { 400, 1200 }, true, Ranges, "", "d2")]
    [InlineData(new[] { 400 }, true, Ranges, "", "d1")]
    [InlineData(new[] { 9000 }, true, Ranges, "x_pic_dir,Pic_Dir_6", "d6")]
    [InlineData(new[] { 1200 }, false, Ranges, "", "d0")]
    [InlineData(new int[0], true, Ranges, "", "d0")]
    [InlineData(new[] { 50 }, true, "pic_dir_range,Pic_Dir_4|Pic_Dir_5:10|Pic_Dir_3:x_100", "", "d3")]
    [InlineData(new int[0], true, Ranges, "x_pic_dir,Pic_Dir_7", "d0")]
    public void The_folder_column_follows_the_largest_finished_picture(int[] finishedPieces, bool enabled, string ranges, string fallback, string expected)
    {
        string[] settings = [$"pic_dir_switch,{(enabled ? "yes" : "no")}", ranges, .. fallback.Length > 0 ? new[] { fallback } : []];
        var rows = finishedPieces.Select((_, i) => PictureRow("w" + i)).Append(PictureRow("target", dirs: "d0,d1,d2,d3,d4,d5,d6"));
        LoadTables(pictures: rows, settings: settings);
        for (var i = 0; i < finishedPieces.Length; i++)
        {
            var meta = QKPictureMetaMgr.instance.GetPictureMeta("w" + i)!;
            meta.SaveIdentifier("w" + i);
            meta.SetStatus(PaintStatus.FINISHED);
            // A progress record takes two bytes, so the file length stands for the piece count:
            // 1200 pieces need 2400 bytes.
            DataStorager.SaveProgressData(meta.GetID(), new byte[finishedPieces[i] * 2], 0, finishedPieces[i] * 2, FileMode.OpenOrCreate);
            MyFolioRecordMgr.Instance.AddOrTouchRecord(meta, null);
        }

        Assert.Equal(expected, QKPictureMetaMgr.instance.GetPictureMeta("target")!.GetPicDir());
    }
}
