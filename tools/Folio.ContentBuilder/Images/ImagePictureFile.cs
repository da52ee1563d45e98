/*
 * Turns an image and the JSON sidecar beside it into a `PictureSource` ready to draw. Load reads
 * the sidecar first, checks its values, then measures the image from its header, and decodes no
 * pixels. Unreadable files, malformed JSON and values out of range all surface as a
 * `ContentException`, which names the image file until the id has passed its check and the id from
 * then on.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Output;
using Folio.ContentBuilder.Tables;
using SkiaSharp;

namespace Folio.ContentBuilder.Images;

/// <summary>
/// A picture a content team makes: a flat-colour PNG and, beside it, a sidecar of the same name ending in ".json" with
/// the picture's "id", "category" and "title", and optionally "fillMode", "outlineMode", "pictureType",
/// "lineColour" (the colour of line art drawn into the image) and "minVisiblePixels".
/// </summary>
public static partial class ImagePictureFile
{
    /// <summary>
    /// Property names match in any case, but an unknown one raises a `JsonException`, so a misspelt
    /// optional key stops the picture instead of silently leaving its default.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Only the last extension is replaced: "cat.v2.png" pairs with "cat.v2.json".
    /// </summary>
    public static string SidecarOf(string image) => Path.ChangeExtension(image, ".json");

    public static PictureSource Load(string image)
    {
        var name = Path.GetFileName(image);
        var sidecar = ReadSidecar(name, SidecarOf(image));
        var id = sidecar.Id ?? throw new ContentException(name, $"the sidecar {SidecarOf(image)} gives no \"id\"");
        if (!IdPattern().IsMatch(id))
        {
            throw new ContentException(name, $"id '{id}' is not 1..32 lower-case letters and digits");
        }
        if (sidecar.Category is null || !PictureRows.Categories.Contains(sidecar.Category))
        {
            throw new ContentException(id, $"category '{sidecar.Category}' is not one of {string.Join(", ", PictureRows.Categories)}");
        }
        if (sidecar.FillMode is < 0 or > 1 || sidecar.OutlineMode is < 0 or > 2 || sidecar.PictureType is < 0 or > 3 || sidecar.MinVisiblePixels < 1)
        {
            throw new ContentException(id, "fillMode is 0..1, outlineMode 0..2, pictureType 0..3 and minVisiblePixels at least 1");
        }
        SKColor? line = null;
        if (sidecar.LineColour is not null)
        {
            line = SKColor.TryParse(sidecar.LineColour, out var parsed) ? parsed : throw new ContentException(id, $"lineColour '{sidecar.LineColour}' is no colour");
        }
        var size = ReadSize(id, image);
        // The pixels are read only when the art is drawn, so the file must still be there then.
        // `ImageArt.Draw` measures it again and refuses it if its size no longer equals the width
        // and height set here.
        return new PictureSource(id, sidecar.Category, sidecar.Title ?? id, new ImageArt(() => File.ReadAllBytes(image)) { LineColour = line })
        {
            Width = size.Width,
            Height = size.Height,
            FillMode = sidecar.FillMode,
            OutlineMode = sidecar.OutlineMode,
            PictureType = sidecar.PictureType,
            MinVisiblePixels = sidecar.MinVisiblePixels,
        };
    }

    private static Sidecar ReadSidecar(string name, string path)
    {
        try
        {
            // Deserialize returns null only for the JSON literal null; a file of zero bytes raises
            // a `JsonException` and is reported as not valid. The `ContentException` thrown here
            // passes both catch clauses unchanged.
            return JsonSerializer.Deserialize<Sidecar>(File.ReadAllBytes(path), Json) ?? throw new ContentException(name, $"the sidecar {path} is empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(name, $"an image needs its sidecar {path}: {e.Message}");
        }
        catch (JsonException e)
        {
            throw new ContentException(name, $"the sidecar {path} is not valid: {e.Message}");
        }
    }

    private static SKSizeI ReadSize(string id, string image)
    {
        try
        {
            return ImageArt.MeasureImage(File.ReadAllBytes(image)) ?? throw new ContentException(id, $"{image} is no readable PNG");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(id, $"the image {image} cannot be read: {e.Message}");
        }
    }

    [GeneratedRegex("^[a-z0-9]{1,32}$")]
    private static partial Regex IdPattern();

    /// <summary>
    /// A key missing from the sidecar takes its parameter's default. Id and Category default to
    /// null so that Load can report them as missing, while a null Title falls back to the id.
    /// </summary>
    private sealed record Sidecar(string? Id, string? Category, string? Title, int FillMode = 0, int OutlineMode = 0, int PictureType = 0,
        string? LineColour = null, int MinVisiblePixels = Regions.PieceRules.DefaultMinVisiblePixels);
}
