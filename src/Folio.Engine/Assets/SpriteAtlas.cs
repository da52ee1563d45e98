using System.Text.Json;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.Assets;

/// <summary>Named sprites cut from one texture.</summary>
public sealed class SpriteAtlas
{
    /// <summary>What names an atlas entry in a bundle: "NAME.spriteatlas", a JSON data entry.</summary>
    public const string Extension = ".spriteatlas";

    private readonly Dictionary<string, Sprite> sprites;

    public SpriteAtlas(string name, Texture2D texture, IEnumerable<Sprite> sprites)
    {
        Name = name;
        Texture = texture;
        this.sprites = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    public int SpriteCount => sprites.Count;

    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);

    public Sprite[] GetSprites() => sprites.Values.ToArray();

    /// <summary>
    /// Reads an atlas description: {"texture": entry name, "sprites": [{"name", "x", "y", "width", "height"}]}
    /// with texel rectangles counted from the bottom left; the texture comes from <paramref name="textureByName"/>.
    /// </summary>
    internal static SpriteAtlas Parse(string name, byte[] json, Func<string, Texture2D?> textureByName)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var textureName = root.GetProperty("texture").GetString() ?? string.Empty;
        var texture = textureByName(textureName) ?? throw new InvalidDataException($"Atlas '{name}' names a missing texture '{textureName}'.");
        var sprites = root.GetProperty("sprites").EnumerateArray().Select(s =>
        {
            var rect = new Rect(s.GetProperty("x").GetSingle(), s.GetProperty("y").GetSingle(), s.GetProperty("width").GetSingle(), s.GetProperty("height").GetSingle());
            if (rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            {
                throw new InvalidDataException($"A sprite of atlas '{name}' lies outside its texture.");
            }

            return new Sprite(texture, rect) { Name = s.GetProperty("name").GetString() ?? string.Empty };
        });
        return new SpriteAtlas(name, texture, sprites.ToList());
    }
}
