/*
 * Writes a small bundle with AssetBundleWriter and loads it back, whole and damaged, from streams
 * that report seeking and one that does not. Sample holds two 2x2 textures with a data entry
 * between them, and the tests rely on that order and on the names. Damage must give null, not an
 * exception.
 */
using Folio.Engine.Assets;
using StbImageWriteSharp;

namespace Folio.Engine.Tests.Assets;

public sealed class AssetBundleTests
{
    [Fact]
    public void TexturesAndDataComeBackByNameInOrder()
    {
        var bundle = AssetBundle.LoadFromStream(new MemoryStream(Sample()))!;

        Assert.Equal(["outline", "notes", "rgb"], bundle.GetAllAssetNames());
        var outline = bundle.LoadTexture("outline")!;
        Assert.Equal((2, 2, "outline"), (outline.Width, outline.Height, outline.Name));
        // The image's top-left pixel is red; texture rows count from the bottom.
        Assert.Equal(255, outline.GetPixel(0, 1).R);
        Assert.Equal(255, outline.GetPixel(0, 0).B);
        // Asking for a data entry as a texture answers like a missing name.
        Assert.Null(bundle.LoadTexture("notes"));
        Assert.Null(bundle.LoadTexture("missing"));
        Assert.Equal([7, 8], bundle.LoadData("notes"));
        bundle.Unload(true);
        Assert.True(outline.IsDestroyed);
    }

    [Fact]
    public void AnUnseekableStreamReadsTheSame()
    {
        var bundle = AssetBundle.LoadFromStream(new ForwardOnly(Sample()))!;
        Assert.Equal(3, bundle.GetAllAssetNames().Length);
        Assert.NotNull(bundle.LoadTexture("rgb"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("not a bundle")]
    [InlineData("huge count")]
    [InlineData("huge entry")]
    public void DamagedBundlesDoNotLoad(string damage)
    {
        var bytes = Sample();
        switch (damage)
        {
            case "truncated": bytes = bytes[..^5]; break;
            case "not a bundle": bytes[0] = (byte)'X'; break;
            case "huge count": BitConverter.TryWriteBytes(bytes.AsSpan(8), int.MaxValue); break;
            // Offset 22 counts the seven letters of outline, so the name of the first entry in
            // Sample and this sum must change together.
            case "huge entry": BitConverter.TryWriteBytes(bytes.AsSpan(12 + 2 + 7 + 1), 200_000_000); break;
        }
        Assert.Null(AssetBundle.LoadFromStream(new MemoryStream(bytes)));
        Assert.Null(AssetBundle.LoadFromStream(new ForwardOnly(bytes)));
    }

    private static byte[] Sample()
    {
        var writer = new AssetBundleWriter();
        // Top row red and green, bottom row both blue, so a flipped or mirrored image shows in the
        // pixel checks.
        writer.AddTexture("outline", Png([255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 0, 0, 255, 255]));
        writer.AddData("notes", [7, 8]);
        writer.AddTexture("rgb", Png(new byte[16]));
        var output = new MemoryStream();
        writer.WriteTo(output);
        return output.ToArray();
    }

    private static byte[] Png(byte[] rgba)
    {
        var output = new MemoryStream();
        new ImageWriter().WritePng(rgba, 2, 2, ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    /// <summary>
    /// Only CanSeek changes: this reaches the path of a reader that asks CanSeek, while Length and
    /// Seek of MemoryStream still work.
    /// </summary>
    private sealed class ForwardOnly(byte[] data) : MemoryStream(data)
    {
        public override bool CanSeek => false;
    }
}
