using System.Globalization;
using System.Numerics;
using Folio.Engine.Audio;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Engine.Assets;

/// <summary>
/// The packaged app assets (content/app next to the executable) by path without extension ("Image/other/Tips").
/// Textures and sprites come from PNG or JPEG; a sprite's nine-slice border is read from a sidecar file of the
/// same name with the extension ".border" holding "left bottom right top" in texels. A missing or unreadable
/// resource gives an engine log entry and null. Sound clips come from 8- or 16-bit PCM WAV files ("Audio/…"); a clip of
/// <see cref="StreamedClipSeconds"/> or more is music, which the backend streams. Loaded assets are kept until the engine changes.
/// </summary>
public static class Resources
{
    private static readonly string[] PictureExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] TextExtensions = [".txt", ".json", ".csv", ".xml", ".bytes", ".data", ".glsl", ".vs", ".fs"];
    private static readonly string[] FontExtensions = [".ttf", ".otf", ".ttc"];
    private static readonly string[] MaterialExtensions = [".mat"];
    private static readonly string[] AudioExtensions = [".wav"];
    private static readonly EngineLocal<Dictionary<(Type, string), object>> cache = new(static () => []);
    private static readonly EngineLocal<string?> rootOverride = new();

    /// <summary>Clips at least this long are streamed by the backend instead of held decoded.</summary>
    public const float StreamedClipSeconds = 5f;

    /// <summary>The folder resources are read from.</summary>
    public static string Root => rootOverride.Value ?? Application.StreamingAssetsPath;

    public static Texture2D? LoadTexture(string path) =>
        Load(path, PictureExtensions, file =>
        {
            var texture = ImageCodec.Decode(File.ReadAllBytes(file));
            texture.Name = Name(path);
            return texture;
        });

    public static Sprite? LoadSprite(string path) => Load(path, PictureExtensions, file =>
    {
        var texture = LoadTexture(path)!;
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), ReadBorder(Path.ChangeExtension(file, ".border"))) { Name = Name(path) };
    });

    public static TextAsset? LoadText(string path) =>
        Load(path, TextExtensions, file => new TextAsset(Name(path), File.ReadAllBytes(file)));

    public static Font? LoadFont(string path) => Load(path, FontExtensions, file => Font.FromFiles(file));

    /// <summary>
    /// A shared material from a ".mat" file: JSON with "shader" (a <see cref="Shader.Find"/> name) and optional
    /// "blend" ("alpha", "additive" or "premultiplied"), "floats" and "colors" (four numbers 0..1) by property name.
    /// Its name is the file name.
    /// </summary>
    public static Material? LoadMaterial(string path) => Load(path, MaterialExtensions, file => MaterialFile.Read(file, Name(path)));

    /// <summary>A sound clip named after the file (without its extension).</summary>
    public static AudioClip? LoadAudioClip(string path) => Load(path, AudioExtensions, file =>
    {
        using var stream = File.OpenRead(file);
        var clip = AudioClip.FromWav(Name(path), stream);
        return clip.Length < StreamedClipSeconds ? clip : new AudioClip(clip.Name, clip.Samples, clip.Channels, clip.Frequency, streamed: true);
    });

    /// <summary>A resource of a kind by type: texture, sprite, text, font, material or sound clip; null for other types.</summary>
    public static object? Load(string path, Type type)
    {
        if (type == typeof(AudioClip))
        {
            return LoadAudioClip(path);
        }

        if (type == typeof(Sprite))
        {
            return LoadSprite(path);
        }

        if (type == typeof(TextAsset))
        {
            return LoadText(path);
        }

        if (type == typeof(Font))
        {
            return LoadFont(path);
        }

        if (type == typeof(Material))
        {
            return LoadMaterial(path);
        }

        return type.IsAssignableFrom(typeof(Texture2D)) ? LoadTexture(path) : null;
    }

    /// <summary>The load of <see cref="Load(string, Type)"/> as an operation; it reads on the calling (main) thread.</summary>
    public static AssetOperation<object?> LoadAsync(string path, Type type) => new(Task.FromResult(Load(path, type)));

    /// <summary>Frees the loaded textures that no holder retains and no graphic shows; returns how many.</summary>
    public static int UnloadUnusedAssets()
    {
        var engine = GameEngine.Current;
        return engine.Services.Get<AssetTracker>().UnloadUnused(engine.RootObjects);
    }

    /// <summary>The file behind a resource path with one of the extensions, or null; for loaders elsewhere (shaders, audio).</summary>
    public static string? FindFile(string path, params string[] extensions)
    {
        if (!IsSafe(path))
        {
            EngineLog.LogError($"Resource path '{path}' is refused: it must be relative and stay inside the resources.");
            return null;
        }

        var stem = Path.Combine(Root, path.Replace('\\', '/').TrimStart('/'));
        if (Path.HasExtension(stem) && File.Exists(stem))
        {
            return stem;
        }

        return extensions.Select(e => stem + e).FirstOrDefault(File.Exists);
    }

    /// <summary>Reads resources from another folder (tests); null returns to the packaged folder.</summary>
    internal static void UseRoot(string? folder)
    {
        rootOverride.Value = folder;
        cache.Value.Clear();
    }

    private static T? Load<T>(string path, string[] extensions, Func<string, T> read) where T : class
    {
        var loaded = cache.Value;
        if (loaded.TryGetValue((typeof(T), path), out var cached))
        {
            return (T)cached;
        }

        var file = FindFile(path, extensions);
        if (file is null)
        {
            EngineLog.LogWarning($"Resource '{path}' ({typeof(T).Name}) not found under '{Root}'.");
            return null;
        }

        try
        {
            var asset = read(file);
            loaded[(typeof(T), path)] = asset;
            return asset;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ImageDecodeException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or System.Text.Json.JsonException)
        {
            EngineLog.LogError($"Resource '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    private static Vector4 ReadBorder(string sidecar)
    {
        if (!File.Exists(sidecar))
        {
            return Vector4.Zero;
        }

        var parts = File.ReadAllText(sidecar).Split((char[])[' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var values = parts.Select(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : float.NaN).ToArray();
        if (values.Length != 4 || values.Any(v => float.IsNaN(v) || v < 0))
        {
            throw new InvalidDataException($"Border file '{sidecar}' must hold four numbers: left bottom right top.");
        }

        return new Vector4(values[0], values[1], values[2], values[3]);
    }

    private static bool IsSafe(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Replace('\\', '/').Split('/').Contains("..");

    private static string Name(string path) => Path.GetFileName(path.Replace('\\', '/'));
}
