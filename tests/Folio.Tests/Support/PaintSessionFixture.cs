using Folio.Data.Picture;
using Folio.Data.Picturefile;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Engine;
using Folio.Paint.View;
using Folio.Platform.PictureFile;

namespace Folio.Tests.Support;

/// <summary>A data folder with pictures "p1" (colour by number) and "c1" (free colouring), decoded from small hand-made files, and the paint session closed afterwards.</summary>
public class PaintSessionFixture : PictureDataFixture
{
    /// <param name="streamingAssetsPath">Where the packaged assets are read from; the copy next to the binaries when null.</param>
    public PaintSessionFixture(string? streamingAssetsPath = null, string? dataFolder = null)
        : base(streamingAssetsPath, dataFolder)
    {
        LoadTables(pictures: [PictureRow("p1"), PictureRow("c1", type: 2)], coreplay: ["2,1"]);
        PaintDataManager.Instance.Clear();
    }

    public static PaintDataManager Session => PaintDataManager.Instance;

    public PaintConfig Config { get; } = new();

    public static PictureMeta Meta(string id = "p1") => QKPictureMetaMgr.instance.GetPictureMeta(id)!;

    /// <summary>Writes the picture as the meta's data file and decodes it on this thread.</summary>
    public static InkCorePlayResource Decode(PictureMeta meta, InkPicture picture, FolioCoreFile? file = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(meta.GetPakFullPath())!);
        File.WriteAllBytes(meta.GetPakFullPath(), InkWriter.Write(picture));
        var resource = new InkCorePlayResource(file ?? FolioCoreFile.Instance);
        resource.Build(meta);
        Assert.True(resource.Success);
        return resource;
    }

    /// <summary>Opens the session on a picture drawn as text (see <see cref="Platform.PictureFile.InkSamples.FromGrid"/>).</summary>
    public PenProgress[] Open(string[] grid, string id = "p1")
    {
        var meta = Meta(id);
        var resource = Decode(meta, Platform.PictureFile.InkSamples.FromGrid(grid));
        Session.Init(meta, Config, resource);
        resource.Release();
        return Session.GetPens();
    }

    public override void Dispose()
    {
        PaintDataManager.Instance.Clear();
        base.Dispose();
    }
}
