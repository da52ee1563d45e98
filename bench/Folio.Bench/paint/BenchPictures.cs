using System.Globalization;
using Folio.ContentBuilder;
using Folio.ContentBuilder.Drawing;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Remote.Master;

namespace Folio.Bench.Paint;

/// <summary>The tables and the user database of one picture, and pictures made to a size and a piece count.</summary>
internal static class BenchPictures
{
    private const int Pens = 30;

    /// <summary>Makes "bench" the one picture of the tables and returns its model; needs a running engine.</summary>
    public static PictureMeta Meta()
    {
        var store = QKXMaster.Instance.Tables;
        store.LoadTables(
            new Dictionary<string, string>
            {
                ["cms_picture"] = "ID,Version,Enable,Is_Reward,Tag,Special_type,Pic_Dir,Pic_Type,Pic_Mark\n-\n-\nbench,1,1,0,tag,0,bench,0,0\n",
                ["config_coreplay"] = "type_id,switch\n-\n-\n",
                ["config_game"] = "key,value\n-\n-\n",
            },
            QKXMaster.GetCsvCmsMapper().Concat(QKXMaster.GetCsvConfigMapper()).ToDictionary());
        store.InitializeStatus = XMasterInitializeStatus.FinishWithTimeout;
        UserTables.CreateAll(QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName));
        EngineServices.Current.Set<QKPictureMetaMgr>(null);
        return QKPictureMetaMgr.instance.GetPictureMeta("bench")!;
    }

    /// <summary>A stained-glass picture of about <paramref name="pieces"/> cells in 30 colours, as the content builder makes it.</summary>
    public static BuiltPicture Build(int size, int pieces)
    {
        var side = (int)Math.Round(Math.Sqrt(pieces));
        var palette = Enumerable.Range(0, Pens).Select(Colour).ToArray();
        var source = new PictureSource("bench", "pattern", "Bench", palette, (canvas, random) =>
        {
            foreach (var (col, row, _, polygon) in Voronoi.JitteredGrid(new(0, 0, 1000, canvas.DesignHeight), side, side, 0.3f, random))
            {
                using var path = Shapes.Polygon(polygon);
                // Each filled cell is its own piece; neighbours never share a colour so the lines stay apart.
                canvas.Fill(path, (col + (3 * row)) % Pens);
            }
        })
        {
            Width = size,
            Height = size,
            MinVisiblePixels = 20,
        };
        return PictureBuilder.Build(source, preview: false);
    }

    private static string Colour(int i)
    {
        var hue = i / (float)Pens;
        var (r, g, b) = (Channel(hue + 1 / 3f), Channel(hue), Channel(hue - 1 / 3f));
        return string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{b:X2}");
    }

    private static int Channel(float t)
    {
        t = (t % 1 + 1) % 1;
        var v = t < 1 / 6f ? 6 * t : t < 0.5f ? 1 : t < 2 / 3f ? (2 / 3f - t) * 6 : 0;
        return (int)(40 + 200 * v);
    }
}
