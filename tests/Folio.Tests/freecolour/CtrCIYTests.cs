/*
 * Takes CtrCIY through a whole session: open, tap, undo state, save, reopen, reset, finish, bake
 * and dispose. Open passes a freshly decoded resource to the controller, binds it to the RawImage
 * and sets the history limit; the tests then paint by texture coordinates and look at the
 * controller's data, its textures and the progress file stored under "c1". Reopening always goes
 * through Dispose first, so what returns has come from that file.
 */
using System.Numerics;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Freecolour.Controller;
using Folio.Freecolour.Page;
using Folio.Paint.Decode;
using Folio.Paint.Open;
using Folio.Tests.Platform.PictureFile;
using Folio.Tests.Support;

namespace Folio.Tests.Freecolour;

/// <summary>The controller over the free-colouring picture "c1" (16 × 12, three pens, pen 2 locked).</summary>
public sealed class CtrCIYTests : PaintSessionFixture
{
    private static readonly Vector3 Blue = new(240, 0.8f, 0.9f);

    private readonly CtrCIY controller = new();
    private readonly RawImage image;

    public CtrCIYTests() => image = new Engine.Core.SceneObject("Picture").AddComponent<RawImage>();

    public override void Dispose()
    {
        // The controller goes before the fixture tears down what it stands on. Some tests have
        // already disposed it, so this relies on a second Dispose doing nothing.
        controller.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Opening_builds_the_mask_and_data_textures_and_the_material()
    {
        Open();

        Assert.Equal(TextureFormat.RG16, controller.MaskTexture!.Format);
        Assert.Equal(CtrCIY.ShaderName, image.Material!.Shader.Name);
        Assert.Equal(16, controller.TextureWidth);
        Assert.Equal(PaintStatus.CLICKED, controller.PaintStatus);
        Assert.False(controller.CanUndo || controller.CanRedo);
    }

    /// <summary>
    /// Coordinates count from the bottom: with 12 rows, row 9 from the top is 11 - 9 = 2. The mask
    /// keeps the pen index in red and the piece index in alpha, and must agree with PieceAt, or the
    /// shader would colour another piece than the one tapped. Valid coordinates end at 15 and 11,
    /// so x = 16 and y = 12 give null.
    /// </summary>
    [Fact]
    public void The_mask_texture_has_the_pictures_bottom_row_first_as_taps_read_it()
    {
        Open();

        // Row 9 from the top, "abababab…", is row 2 from the bottom.
        Assert.Equal(0, controller.PieceAt(0, 2)!.Value.Pen);
        Assert.Equal(1, controller.PieceAt(1, 2)!.Value.Pen);
        Assert.Equal(controller.PieceAt(1, 2)!.Value.Pen, controller.MaskTexture!.GetPixel(1, 2).R);
        Assert.Equal(controller.PieceAt(1, 2)!.Value.Piece, controller.MaskTexture.GetPixel(1, 2).A);
        Assert.Null(controller.PieceAt(16, 0));
        Assert.Null(controller.PieceAt(0, 12));
    }

    [Fact]
    public void A_tap_fills_raises_the_status_and_uploads_the_data_texture()
    {
        Open();
        var (pen, piece) = controller.PieceAt(3, 11)!.Value;

        controller.PaintByTap(3, 11, Blue, CiyBrush.Of(CiyBrush.OnePiece));

        Assert.Equal(PaintStatus.PAINT, controller.PaintStatus);
        Assert.Equal(1, controller.CountPaintedPiece());
        // The data texture is addressed with the pen as x and the piece as y, and it must hold the
        // fill as well as the array behind it.
        Assert.NotEqual(0, controller.DataTexture!.GetPixel(pen, piece).R);
    }

    [Fact]
    public void A_saved_snapshot_comes_back_when_the_picture_opens_again_with_no_history()
    {
        Open();
        controller.PaintByTap(0, 0, Blue, CiyBrush.Of(CiyBrush.OnePen));
        controller.PaintByTap(15, 11, Blue, CiyBrush.Of(CiyBrush.OnePiece));
        // The texels are copied before Dispose so that the reopened controller is compared with
        // the earlier session and not with itself.
        var texels = controller.Data.TextureBytes.ToArray();
        controller.SaveData();
        Assert.Equal(controller.Data.SnapshotLength, DataStorager.LoadData("c1")!.Length);
        controller.Dispose();

        Open();

        Assert.Equal(texels, controller.Data.TextureBytes.ToArray());
        Assert.False(controller.CanUndo);
        Assert.Equal(0, controller.CountPaintedPiece());
    }

    [Fact]
    public void A_damaged_short_file_loads_what_it_covers()
    {
        Open();
        // The five bytes are the leading byte, one whole piece (90, 8, 8) and a single stray byte.
        // The stray 90 must not reach the second piece, which stays all zero. The file is written
        // while the picture is open, so the test also needs Dispose to leave it alone.
        DataStorager.SaveProgressData("c1", [0, 90, 8, 8, 90], 0, 5, FileMode.Create);
        controller.Dispose();

        Open();

        Assert.Equal(((byte)90, (byte)8, (byte)8), controller.Data.GetTexel(0, 0));
        Assert.Equal(((byte)0, (byte)0, (byte)0), controller.Data.GetTexel(0, 1));
    }

    /// <summary>
    /// Without a fill there is no history, and SaveData then leaves no file behind, so opening a
    /// picture just to look at it does not create progress.
    /// </summary>
    [Fact]
    public void Saving_before_any_fill_writes_nothing()
    {
        Open();

        controller.SaveData();

        Assert.Null(DataStorager.LoadData("c1"));
    }

    [Fact]
    public void Reset_clears_the_colours_and_deletes_the_saved_progress()
    {
        Open();
        controller.PaintByTap(0, 0, Blue, CiyBrush.Of(CiyBrush.WholePicture));
        controller.SaveData();

        // Reset has to remove the file as well as the texels; otherwise the old colours would
        // return at the next opening.
        controller.Reset();

        Assert.Null(DataStorager.LoadData("c1"));
        Assert.False(controller.IsHaveHistory);
        Assert.All(controller.Data.TextureBytes.ToArray(), b => Assert.Equal(0, b));
    }

    /// <summary>
    /// Done is called twice, yet the listener hears of one completion: a picture that is already
    /// finished must not be counted again.
    /// </summary>
    [Fact]
    public void Done_marks_the_picture_finished_and_its_first_finish_counts_as_a_completed_picture()
    {
        var completed = new List<string>();
        Folio.Paint.Life.PaintEvents.PictureCompleted.Listen(info => completed.Add(info.PictureMeta.GetID()));
        Open();
        controller.Done();
        controller.Done();

        Assert.Equal(PaintStatus.FINISHED, controller.PaintStatus);
        Assert.Equal(["c1"], completed);
    }

    /// <summary>
    /// The picture is saved before baking, and the open session must come through untouched: the
    /// render component works with another controller, so this one keeps its painted count and its
    /// data texture. A null resource gives null instead of an exception.
    /// </summary>
    [Fact]
    public void The_render_component_bakes_a_saved_picture_with_its_own_controller()
    {
        Open();
        controller.PaintByTap(0, 0, Blue, CiyBrush.Of(CiyBrush.OnePen));
        controller.SaveData();
        var painted = controller.CountPaintedPiece();
        Folio.Freecolour.FreecolourTemplates.Register();

        var baked = CIYRender.instance.GetTexture2DWithIResource(Resource());

        Assert.NotNull(baked);
        Assert.Equal(CtrCIY.BakeSize, baked.Width);
        Assert.Equal(painted, controller.CountPaintedPiece());
        Assert.NotNull(controller.DataTexture);
        Assert.Null(CIYRender.instance.GetTexture2DWithIResource(null));
        // The baked texture belongs to the caller, who has to destroy it.
        baked.Destroy();
    }

    [Fact]
    public void Dispose_twice_is_harmless()
    {
        Open();
        // The image shows the controller's main texture, so Dispose must also clear it from the
        // image, which would otherwise hold on to a texture the controller has let go.
        Assert.Same(image.Texture, controller.MainTexture);
        Assert.Equal(CtrCIY.MainTextureName, controller.MainTexture!.Name);

        controller.Dispose();
        controller.Dispose();

        Assert.Null(image.Texture);
        Assert.Null(controller.DataTexture);
        Assert.Null(controller.MainTexture);
    }

    /// <summary>
    /// Builds a new resource on each call, with the 16 by 12 blend texture stored under the name by
    /// which the controller finds its main texture.
    /// </summary>
    private static InkCorePlayResource Resource()
    {
        var resource = Decode(Meta("c1"), InkSamples.Garden());
        var blend = new Texture2D(16, 12) { Name = CtrCIY.MainTextureName };
        resource.ExtraResource = new Dictionary<string, Texture2D> { [CtrCIY.MainTextureName] = blend };
        return resource;
    }

    /// <summary>
    /// The order matters: InitResource supplies the picture that InitData builds its textures from,
    /// and the history limit is set once the data exists. Tests call this again after Dispose to
    /// reopen the same picture.
    /// </summary>
    private void Open()
    {
        controller.InitResource(new PaintInfo(Meta("c1"), new ItemSource(Folio.App.Info.PageSourceType.GalleryAll)), Resource());
        Assert.True(controller.InitData(image));
        controller.InitMaxHistoryCount();
    }
}
