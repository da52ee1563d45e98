/*
 * Tests loading pictures, sprites, texts and materials through Resources from a folder made for
 * the test. The constructor creates the folder and makes it the Resources root, a test writes its
 * files there and loads them by path without extension, and Dispose undoes the setup. xUnit makes
 * a new instance for each test case, so cases share neither folder nor log.
 */
using System.Numerics;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using StbImageWriteSharp;

namespace Folio.Engine.Tests.UI;

public sealed class ResourcesTests : IDisposable
{
    private readonly UIScene scene = new();
    private readonly string root = Path.Combine(Path.GetTempPath(), "folio-res-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> log = [];

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Image", "other"));
        Resources.UseRoot(root);
        EngineLog.MessageReceived += (message, _, _) => log.Add(message);
    }

    [Fact]
    public void Pictures_load_by_path_without_extension_with_rows_from_the_bottom_and_a_border_sidecar()
    {
        // 2 x 2: top row red, green; bottom row blue, white.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255];
        // The block closes the file before it is loaded below.
        using (var file = File.Create(Path.Combine(root, "Image", "other", "Tips.png")))
        {
            new ImageWriter().WritePng(rgba, 2, 2, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
        }

        File.WriteAllText(Path.Combine(root, "Image", "other", "Tips.border"), "1 0 0.5 1");

        var texture = Resources.LoadTexture("Image/other/Tips")!;
        var sprite = Resources.LoadSprite("Image/other/Tips")!;

        // The file stores the top row first, but pixel (0, 0) is the bottom left one, so it is
        // blue and (1, 1) is the green at the top right.
        Assert.Equal(new Color32(0, 0, 255, 255), texture.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 255, 0, 255), texture.GetPixel(1, 1));
        Assert.Same(texture, sprite.Texture);
        Assert.Equal(new Vector4(1, 0, 0.5f, 1), sprite.Border);
        // A second load gives the same object, so the texture is kept and not decoded again.
        Assert.Same(texture, Resources.LoadTexture("Image/other/Tips"));
    }

    /// <summary>
    /// The rows cover a file that does not exist, a path that climbs out of the root, and a file
    /// that exists but holds no picture. Each gives null and a message of its own instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("Image/other/Nothing", "not found")]
    [InlineData("../outside", "refused")]
    [InlineData("Image/other/Fake", "could not be read")]
    public void Missing_hostile_or_broken_resources_log_and_give_null(string path, string message)
    {
        File.WriteAllText(Path.Combine(root, "Image", "other", "Fake.png"), "not a picture");

        Assert.Null(Resources.LoadTexture(path));
        Assert.Contains(log, l => l.Contains(message));
    }

    [Fact]
    public void Text_assets_read_as_utf8()
    {
        File.WriteAllText(Path.Combine(root, "app_info.json"), "{\"RuntimeDebug\": true, \"name\": \"我的\"}");

        Assert.Contains("我的", Resources.LoadText("app_info")!.Text);
    }

    [Theory]
    [InlineData("\"blend\": \"additive\",", BlendMode.Additive)]
    [InlineData("\"blend\": \"Premultiplied\",", BlendMode.Premultiplied)]
    [InlineData("", BlendMode.Alpha)]
    public void Material_files_name_their_blend_mode(string blend, BlendMode expected)
    {
        // With two dollar signs only double braces are filled in, so the JSON braces stay. The
        // blend text brings its own comma, and an empty one leaves out the key, which must give
        // Alpha.
        File.WriteAllText(Path.Combine(root, "Glow.mat"), $$"""{ "shader": "UI/Default", {{blend}} "floats": { "_Power": 2 } }""");

        var material = Resources.LoadMaterial("Glow");

        Assert.Equal(expected, material!.BlendMode);
        Assert.Equal(2f, material.GetFloat("_Power"));
    }

    [Fact]
    public void A_material_file_with_an_unknown_blend_mode_is_refused()
    {
        File.WriteAllText(Path.Combine(root, "Odd.mat"), """{ "shader": "UI/Default", "blend": "multiply" }""");

        // An unknown name fails the whole material; it does not fall back to Alpha as a missing
        // one does.
        Assert.Null(Resources.LoadMaterial("Odd"));
        Assert.Contains(log, m => m.Contains("unknown blend mode", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // The root is static state, so it is reset before the folder it points to is deleted.
        Resources.UseRoot(null);
        scene.Dispose();
        Directory.Delete(root, recursive: true);
    }
}
