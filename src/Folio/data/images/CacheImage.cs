/*
 * Joins an icon manager that fetches textures, a display that draws them and an indicator that
 * covers the wait. SetNewInfo stores the collaborators and callbacks, then either calls StartLoad
 * or replays the outcome already known. StartLoad asks the icon manager for the texture, and
 * OnIconLoaded receives the answer and settles the status. The current destination doubles as the
 * load's identity, so an answer for an earlier one is dropped. Disabling clears the texture and
 * enabling binds again with the stored arguments.
 */
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Framework.Platform;
using Folio.Remote.Download;

namespace Folio.Data.Images;

/// <summary>
/// A UI picture loaded by URL into its destination file (the icon cache's key): tracks the load, shows the loading
/// indicator meanwhile, hands the texture to its display and reports success or failure; a failure shows the
/// indicator's failure image, and the next bind (or the view shown again) tries again. A bind that changes nothing
/// starts no load. Main thread only.
/// </summary>
public sealed partial class CacheImage : Behaviour
{
    private ICacheImageDisplay? _display;
    private CacheImageCellOption? _cellOption;
    private ICacheImageLoading? _loading;
    private CacheImageLoadOptions? _loadOptions;
    private Action? _onSuccess;
    private Action? _onFail;
    private string _url = string.Empty;
    private string _des = string.Empty;
    /// <summary>
    /// Forces the next bind to load even when url and destination are unchanged. It starts true so
    /// the first bind loads; StartLoad clears it, while a failure, a cleared texture or a replaced
    /// cache entry sets it again.
    /// </summary>
    private bool _needReloadTexture = true;
    /// <summary>
    /// Gates the indicator at the start of a load; a failure is shown whatever its value.
    /// </summary>
    private bool _needLoadingUi = true;
    private LoadingStatus _loadingStatus;
    private bool _initialized;

    public string URL => _url;

    public string Des => _des;

    public bool NeedReloadTexture => _needReloadTexture;

    private static QKIconManager Icons => QKIconManager.Instance;

    public LoadingStatus GetLoadingStatus() => _loadingStatus;

    public void NeedLoadingUi(bool value) => _needLoadingUi = value;

    public void SetNewInfo(CacheImageRequest request) =>
        SetNewInfo(request.URL, request.Des, request.OnSuccess, request.OnFail, request.Loading, request.LoadOptions, request.Display, request.CellOption);

    public void SetNewInfo(string? url, string? des, Action? onSuccess = null, Action? onFail = null, ICacheImageLoading? loading = null,
        CacheImageLoadOptions? loadOptions = null, ICacheImageDisplay? display = null, CacheImageCellOption? cellOption = null)
    {
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        _initialized = true;
        _loading = loading ?? GetOrCreateLoading();
        _loadOptions = loadOptions ?? CacheImagePlaceholderStyle.Default;
        _onSuccess = onSuccess;
        _onFail = onFail;
        _cellOption = cellOption ?? CacheImageStylePresets.Default;
        _display = display ?? SceneObject.FindChild("display")?.GetComponent<CacheImageDefaultDisplay>();
        _display?.SetNewInfo(_cellOption);

        url ??= string.Empty;
        des ??= string.Empty;
        // A repeated bind while the same load is still running enters none of these branches: the
        // callbacks stored above replace the old ones and fire when that load ends.
        if (!string.Equals(url, _url, StringComparison.Ordinal) || !string.Equals(des, _des, StringComparison.Ordinal) || _needReloadTexture)
        {
            StartLoad(url, des);
        }
        else if (_loadingStatus == LoadingStatus.FinishWithSuccess)
        {
            _onSuccess?.Invoke();
        }
        else if (_loadingStatus == LoadingStatus.FinishWithFail)
        {
            _onFail?.Invoke();
        }
    }

    /// <summary>
    /// Puts a ready texture into the icon cache under des but draws nothing itself; the flag makes
    /// the next bind fetch it through the usual load path.
    /// </summary>
    public void SetNewInfoWithNewTexture(string url, string des, Texture2D texture)
    {
        _url = url;
        _des = des;
        Icons.AddTexture(des, texture);
        _needReloadTexture = true;
    }

    public void ClearTexture()
    {
        _display?.ClearTexture();
        _needReloadTexture = true;
    }

    public void ClearCachedTexture()
    {
        Icons.RemoveCachedImage(_des);
        _needReloadTexture = true;
    }

    protected override void OnEnable()
    {
        if (_initialized && _des.Length > 0)
        {
            // Passing the resolved fields back keeps the same indicator, display and styles.
            // OnDisable has set the reload flag, so this starts a load.
            SetNewInfo(_url, _des, _onSuccess, _onFail, _loading, _loadOptions, _display, _cellOption);
        }
    }

    protected override void OnDisable()
    {
        if (_initialized)
        {
            ClearTexture();
        }
    }

    private void StartLoad(string url, string des)
    {
        // A non-empty url without "//" is taken as a local path and becomes an absolute file URI.
        // That result contains "//", so it passes through unchanged when OnEnable hands it back.
        _url = url.Length > 0 && !url.Contains("//", StringComparison.Ordinal) ? new Uri(Path.GetFullPath(url)).AbsoluteUri : url;
        _des = des;
        _loadingStatus = LoadingStatus.NotStart;
        // Cleared before the request goes out: clearing it afterwards could erase the retry mark
        // of a callback that had already reported failure.
        _needReloadTexture = false;
        if (_needLoadingUi)
        {
            _loading?.ShowLoading(_loadOptions);
        }

        _display?.OnLoadingTexture();
        _loadingStatus = LoadingStatus.Loading;
        if (QKUtils.FileExists(_des))
        {
            Icons.LoadFileImage(_des, OnIconLoaded);
        }
        else
        {
            Icons.LoadHttpImage(_url, _des, OnIconLoaded);
        }
    }

    private void OnIconLoaded(string key, Texture2D? texture)
    {
        // With A requested and then B, the answer keyed A no longer equals _des and must not
        // overwrite B's picture or status.
        if (SceneObject.IsDestroyed || !string.Equals(key, _des, StringComparison.Ordinal))
        {
            return;
        }

        if (texture is not null)
        {
            _loadingStatus = LoadingStatus.FinishWithSuccess;
            _display?.OnTexture2DLoaded(texture);
            _loading?.HiddenLoading();
            _onSuccess?.Invoke();
        }
        else
        {
            // Set before _onFail runs, so a callback that binds the same image again starts a new
            // load.
            _needReloadTexture = true;
            _loadingStatus = LoadingStatus.FinishWithFail;
            _loading?.ShowFailed();
            _onFail?.Invoke();
        }
    }

    /// <summary>
    /// Reuses a child named "Loading", the name AddLoading gives its instance, so later binds don't
    /// stack indicators. A child of that name without the component yields null, and the image then
    /// runs without an indicator.
    /// </summary>
    private ICacheImageLoading? GetOrCreateLoading() =>
        SceneObject.FindChild("Loading") is { } existing
            ? existing.GetComponent<ICacheImageLoading>()
            : CacheImageTemplates.AddLoading(this, FestiveSkin.PickSkinPath(CacheImageTemplates.ChristmasLoading, CacheImageTemplates.Loading));
}
