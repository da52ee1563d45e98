using Folio.Engine.Core;

namespace Folio.Engine.Assets;

/// <summary>
/// A bundle fetched by address, as a frame task waits for it. <see cref="Error"/> is empty on success; an address
/// that is not a readable file URI, a missing file or bytes that hold no bundle end with an error text.
/// </summary>
public sealed class AssetBundleUriRequest : IAsyncOperation
{
    private readonly Task<(AssetBundle? Bundle, string Error)> task;

    internal AssetBundleUriRequest(string uri)
    {
        Uri = uri;
        task = BackgroundWork.Current.Run(() => Fetch(uri));
    }

    public string Uri { get; }

    public bool IsDone => task.IsCompleted;

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The failure's text; empty while running and on success.</summary>
    public string Error => IsDone ? task.Result.Error : string.Empty;

    public AssetBundle? Bundle => IsDone ? task.Result.Bundle : null;

    private static (AssetBundle?, string) Fetch(string uri)
    {
        if (!System.Uri.TryCreate(uri, UriKind.Absolute, out var parsed) || !parsed.IsFile)
        {
            return (null, $"Cannot load an asset bundle from '{uri}': not a file address.");
        }

        try
        {
            using var stream = File.OpenRead(parsed.LocalPath);
            var bundle = AssetBundle.LoadFromStream(stream);
            return bundle is null ? (null, $"'{uri}' does not hold an asset bundle.") : (bundle, string.Empty);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }
}
