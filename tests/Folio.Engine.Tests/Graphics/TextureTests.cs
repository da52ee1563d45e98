/*
 * Checks the path of texels through Texture2D: writes change the CPU copy and widen a dirty
 * rectangle, and Apply sends that rectangle to the backend and empties it. The recording backend
 * keeps its own texels, an upload log and a count per texture, which the tests compare with the
 * CPU side. The live counters are static, so tests read them first and check differences.
 */
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Graphics;

public sealed class TextureTests : HeadlessTest
{
    private const int RecordingRenderBackendLimit = Folio.Engine.Headless.RecordingRenderBackend.MaxLoggedUploads;

    [Theory]
    [InlineData(TextureFormat.R8, 1001, 3)]
    [InlineData(TextureFormat.RG16, 7, 5)]
    [InlineData(TextureFormat.RGB24, 3, 2)]
    [InlineData(TextureFormat.RGBA32, 1, 4)]
    public void Texel_x_y_counts_rows_from_the_bottom_and_reads_as_the_gpu_samples_the_format(TextureFormat format, int width, int height)
    {
        var texture = new Texture2D(width, height, format);
        var n = (int)format;
        texture.SetPixel(width - 1, 1, new Color32(10, 20, 30, 40));

        var raw = texture.GetRawData();
        // Rows are packed without padding, bottom row first. For RG16 at 7 x 5, texel (6, 1) is
        // number 13 and starts at byte 26.
        var at = (1 * width + width - 1) * n;
        // The two-channel format stores red and alpha, hence 10 and 40 and not 10 and 20.
        Assert.Equal(n == 2 ? [10, 40] : new byte[] { 10, 20, 30, 40 }[..n], raw.Slice(at, n).ToArray());
        Assert.Equal(width * height * n, raw.Length);
        // One- and two-channel texels read back as grey, with red repeated in green and blue.
        // Formats without alpha read as opaque.
        var expected = n switch
        {
            1 => new Color32(10, 10, 10, 255),
            2 => new Color32(10, 10, 10, 40),
            3 => new Color32(10, 20, 30, 255),
            _ => new Color32(10, 20, 30, 40),
        };
        Assert.Equal(expected, texture.GetPixel(width - 1, 1));
        Assert.Equal(expected, texture.GetPixels32()[width + width - 1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(width, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(0, -1, default));
    }

    [Fact]
    public void A_long_run_of_uploads_keeps_only_the_latest_in_the_log()
    {
        var texture = new Texture2D(2, 1);
        // One upload more than the log may hold, to force a trim.
        const int runs = RecordingRenderBackendLimit + 1;
        for (var i = 0; i < runs; i++)
        {
            texture.SetPixel(i % 2, 0, new Color32(1, 1, 1, 1));
            texture.Apply();
        }

        // Passing the limit drops the older half: a limit of 100 would leave 51 entries after 101
        // uploads. The count per texture is not trimmed.
        Assert.Equal(RecordingRenderBackendLimit / 2 + 1, Host.Backend.UploadLog.Count);
        Assert.Equal(new RectInt(0, 0, 1, 1), Host.Backend.UploadLog[^1].Region);
        Assert.Equal(runs, Host.Backend.Uploads[texture]);
    }

    [Fact]
    public void Apply_uploads_only_the_rectangle_written_since_the_last_upload()
    {
        var texture = new Texture2D(256, 256);
        texture.Apply();
        texture.SetPixel(10, 20, new Color32(1, 2, 3, 4));
        texture.SetPixel(12, 25, new Color32(5, 6, 7, 8));
        texture.SetPixels32(100, 200, 2, 1, [new Color32(9, 9, 9, 9), new Color32(8, 8, 8, 8)]);
        // Read before Apply, to show that writes stay on the CPU side until then.
        var backendBefore = Host.Backend.GetTexels(texture)!.GetPixel(10, 20);

        texture.Apply();
        // Nothing was written since the last Apply, so this one must add no entry to the log.
        texture.Apply();

        Assert.Equal(default, backendBefore);
        // The second entry is the box around the three writes: x from 10 to 101 is 92 wide, y from
        // 20 to 200 is 181 high.
        Assert.Equal([new RectInt(0, 0, 256, 256), new RectInt(10, 20, 92, 181)], Host.Backend.UploadLog.Select(u => u.Region));
        var copy = Host.Backend.GetTexels(texture)!;
        Assert.Equal(new Color32(5, 6, 7, 8), copy.GetPixel(12, 25));
        Assert.Equal(new Color32(8, 8, 8, 8), copy.GetPixel(101, 200));
        Assert.True(texture.DirtyRegion.IsEmpty);
    }

    [Fact]
    public void A_raw_block_is_written_in_the_textures_format_from_its_bottom_row_and_alone_uploaded()
    {
        var texture = new Texture2D(8, 8, TextureFormat.RG16);
        texture.Apply();

        // Two bytes a texel, red then alpha, bottom row first: alphas 10 and 20 go to row 3, 30
        // and 40 to row 4.
        texture.SetRawData(new RectInt(2, 3, 2, 2), [255, 10, 255, 20, 255, 30, 255, 40]);
        texture.Apply();

        Assert.Equal(new RectInt(2, 3, 2, 2), Host.Backend.UploadLog[^1].Region);
        Assert.Equal([new Color32(255, 255, 255, 10), new Color32(255, 255, 255, 20), new Color32(255, 255, 255, 30)],
            [texture.GetPixel(2, 3), texture.GetPixel(3, 3), texture.GetPixel(2, 4)]);
        Assert.Equal(default, texture.GetPixel(4, 3).A);
        texture.Destroy();
    }

    [Fact]
    public void Dropping_the_cpu_copy_keeps_the_texture_drawable_and_counted_until_destroyed()
    {
        var count = Texture2D.LiveCount;
        var bytes = Texture2D.LiveBytes;
        var cpu = Texture2D.LiveCpuBytes;
        var mask = new Texture2D(1001, 3, TextureFormat.RG16) { FilterMode = FilterMode.Point };
        var raw = Enumerable.Range(0, 1001 * 3 * 2).Select(i => (byte)i).ToArray();
        mask.LoadRawData(raw);

        // Uploads first and then gives up the CPU copy, so later reads and writes of pixels throw
        // while the backend still holds the bytes.
        mask.Apply(makeNoLongerReadable: true);

        Assert.False(mask.IsReadable);
        Assert.Throws<InvalidOperationException>(() => mask.GetPixel(0, 0));
        Assert.Throws<InvalidOperationException>(() => mask.SetPixel(0, 0, default));
        Assert.Equal(raw, Host.Backend.GetTexels(mask)!.Data);
        // 1001 * 3 * 2 = 6006 bytes still count as the texture's size, while the CPU bytes are
        // back at the baseline.
        Assert.Equal((count + 1, bytes + 6006, cpu), (Texture2D.LiveCount, Texture2D.LiveBytes, Texture2D.LiveCpuBytes));

        mask.Destroy();
        // A second Destroy must do nothing, or the counters below would drop under their
        // baselines.
        mask.Destroy();

        Assert.Equal((count, bytes, cpu), (Texture2D.LiveCount, Texture2D.LiveBytes, Texture2D.LiveCpuBytes));
        Assert.Null(Host.Backend.GetTexels(mask));
        Assert.Throws<ObjectDestroyedException>(() => mask.Apply());
    }

    [Fact]
    public void A_texture_that_changes_size_is_uploaded_whole_and_recounted()
    {
        var texture = new Texture2D(2, 2);
        texture.Apply();
        var bytes = Texture2D.LiveBytes;

        texture.Reinitialize(3, 1, TextureFormat.RGB24);
        texture.SetPixel(2, 0, new Color32(7, 8, 9));
        texture.Apply();

        // The old 2 x 2 at 4 bytes (16) leaves the count and the new 3 x 1 at 3 bytes (9) enters
        // it.
        Assert.Equal(bytes - 16 + 9, Texture2D.LiveBytes);
        var copy = Host.Backend.GetTexels(texture)!;
        Assert.Equal((3, 1, 3), (copy.Width, copy.Height, copy.Channels));
        Assert.Equal(new Color32(7, 8, 9), copy.GetPixel(2, 0));
        texture.Destroy();
    }

    [Fact]
    public void Writes_outside_the_texture_or_of_the_wrong_length_are_refused()
    {
        var texture = new Texture2D(4, 4);
        // Assert.Throws wants the exact type, so these checks keep two cases apart: a region past
        // the edge (3 + 2 > 4) is out of range, data of the wrong length is a plain
        // ArgumentException.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixels32(3, 3, 2, 1, new Color32[2]));
        Assert.Throws<ArgumentException>(() => texture.SetPixels32(0, 0, 2, 2, new Color32[3]));
        // One byte short of 4 * 4 * 4 = 64.
        Assert.Throws<ArgumentException>(() => texture.LoadRawData(new byte[63]));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetRawData(new RectInt(3, 0, 2, 1), new byte[8]));
        Assert.Throws<ArgumentException>(() => texture.SetRawData(new RectInt(0, 0, 2, 1), new byte[4]));
        texture.Destroy();
    }
}
