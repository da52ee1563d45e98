using System.Numerics;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Platform.PictureFile;

namespace Folio.Desktop.Scenes;

/// <summary>
/// A demo picture half painted (even pens in their colours, the rest grey) saved as a progress thumbnail through
/// the render textures and the downscale shader, then read back from its file and shown 1:1 at the bottom left.
/// </summary>
public static class ProgressThumbnailDemo
{
    public const string Name = "progress-thumbnail";

    public const string PictureId = "f1001";

    public static readonly Color Background = new(0f, 0f, 0f);

    public static readonly Color32 Unpainted = new(128, 128, 128, 255);

    public static void Build()
    {
        var root = SceneObject.Create<RectTransform>("UIRoot");
        root.AddComponent<Canvas>();
        root.AddComponent<Image>().Color = Background;

        var painting = Painting(out var width, out var height);
        var source = SceneObject.Create<RectTransform>("Painting", root).AddComponent<RawImage>();
        source.Texture = painting;
        DataStorager.SaveThumbnailPng(PictureId, source, width, height);
        source.SceneObject.SetActive(false);

        var saved = DataStorager.LoadSavedTex(PictureId) ?? throw new InvalidOperationException("No thumbnail was saved.");
        var shown = SceneObject.Create<RectTransform>("Thumbnail", root);
        var rect = (RectTransform)shown.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(saved.Width, saved.Height);
        shown.AddComponent<RawImage>().Texture = saved;
    }

    private static Texture2D Painting(out int width, out int height)
    {
        var path = FindInk();
        if (InkReader.ReadFile(path, out var picture, out _, out _) != InkStatus.Success || picture is null)
        {
            throw new InvalidDataException("The demo picture does not read: " + path);
        }

        (width, height) = (picture.Width, picture.Height);
        var texels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The mask's row 0 is the top; texel row 0 is the bottom.
                var pen = picture.Mask[(((height - 1 - y) * width) + x) * 2];
                texels[(y * width) + x] = pen < picture.Pens.Count && pen % 2 == 0 ? Colour(picture.Pens[pen].Rgba) : Unpainted;
            }
        }

        var texture = new Texture2D(width, height);
        texture.SetPixels32(texels);
        texture.Apply();
        return texture;
    }

    private static Color32 Colour(uint rgba) => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), 255);

    /// <summary>The shipped picture file: packaged next to the app, else in the content the build wrote.</summary>
    private static string FindInk()
    {
        var packaged = Path.Combine(Application.StreamingAssetsPath, "content", "ink", PictureId + ".ink");
        if (File.Exists(packaged))
        {
            return packaged;
        }

        if (BuiltContent.Find("app", "StreamingAssets", "content", "ink", PictureId + ".ink") is { } built)
        {
            return built;
        }

        throw new FileNotFoundException("The demo picture file is not built.", packaged);
    }
}
