using System.Numerics;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Numbers;
using Folio.Paint.View;
using Folio.Platform.PictureFile;

namespace Folio.Bench.Paint;

/// <summary>A paint session on a grid of square pieces in 30 pens, and a picture rectangle with its label panel at the rest size of a phone.</summary>
internal static class LabelPictures
{
    public const float RestWidth = 928.8f;
    private const int Pens = 30;

    /// <summary>Opens the session on a picture of columns × rows square pieces of the given side, each with the given number length.</summary>
    public static PaintConfig OpenSession(int columns, int rows, int cell, int length)
    {
        var meta = BenchPictures.Meta();
        Directory.CreateDirectory(Path.GetDirectoryName(meta.GetPakFullPath())!);
        File.WriteAllBytes(meta.GetPakFullPath(), InkWriter.Write(Grid(columns, rows, cell, length)));
        var resource = new InkCorePlayResource();
        resource.Build(meta);
        var config = new PaintConfig();
        PaintDataManager.Instance.Init(meta, config, resource);
        resource.Release();
        config.ViewScaleMaxRuntime = MathF.Min(config.TextureScaleMax * config.TextureWidth / RestWidth, config.ViewScaleMax);
        return config;
    }

    /// <summary>A full-screen canvas with the picture at its rest size in the middle; returns the label panel on it.</summary>
    public static RectTransform Panel(PaintConfig config)
    {
        var root = SceneObject.Create<RectTransform>("Canvas");
        root.AddComponent<Canvas>();
        var picture = UITemplateKit.Rect(root, "AlphaImage", new Vector2(0.5f, 0.5f), Vector2.Zero, RestSize(config));
        return DigitalLabelPanelTemplate.Build(picture.SceneObject);
    }

    public static Vector2 RestSize(PaintConfig config) => new(RestWidth, RestWidth * config.TextureHeight / config.TextureWidth);

    private static InkPicture Grid(int columns, int rows, int cell, int length)
    {
        int width = columns * cell, height = rows * cell;
        var mask = new byte[width * height * 2];
        var pieces = Enumerable.Range(0, Pens).Select(_ => new List<InkPiece>()).ToArray();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var at = (row * columns) + column;
                byte pen = (byte)(at % Pens), piece = (byte)pieces[pen].Count;
                for (var y = row * cell; y < (row + 1) * cell; y++)
                {
                    for (var x = column * cell; x < (column + 1) * cell; x++)
                    {
                        mask[((y * width) + x) * 2] = pen;
                        mask[(((y * width) + x) * 2) + 1] = piece;
                    }
                }

                short x0 = (short)(column * cell), y0 = (short)(row * cell);
                pieces[pen].Add(new InkPiece(new PiecePoint((short)(x0 + (cell / 2)), (short)(y0 + (cell / 2))), length,
                    new PieceBounds(x0, (short)(x0 + cell), y0, (short)(y0 + cell))));
            }
        }

        var pens = pieces.Select((list, p) => new InkPen(0x20406080u + ((uint)p << 24) + 0xFF, list)).ToList();
        return new InkPicture(width, height, 0, 0, pens, [], mask);
    }
}
