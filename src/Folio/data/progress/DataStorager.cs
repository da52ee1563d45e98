using System.Globalization;
using Folio.Data.Db;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;

namespace Folio.Data.Progress;

/// <summary>
/// The saved work of each picture on this device, one folder per picture: the progress data file (under the
/// progress root), the thumbnail and the palette file (under the external root). Renders thumbnails and readable
/// textures from the painting's image widget, and once per process repairs my-works records that progress files
/// show to be missing. Main thread only.
/// </summary>
public static class DataStorager
{
    public const string KeyInternalFlag = "migrate_interal_status";

    public const int ThumbnailWidth = 512;

    private const string ScaleShader = "Image/Scale_Lanczos4_Fast";

    private static readonly EngineLocal<Action<PictureMeta>?> paintedNotShownFound = new();

    /// <summary>
    /// Told of a painted picture that my works did not show, before the fatal entry that reports it, so the entry's
    /// metadata can name it; the fatal entries' metadata installs it.
    /// </summary>
    public static Action<PictureMeta>? PaintedNotShownFound { get => paintedNotShownFound.Value; set => paintedNotShownFound.Value = value; }
    private const string DataSuffix = ".data";
    private const int CheckErrorCode = 1002;

    private static readonly EngineLocal<bool> progressCheckFlag = new();

    private static bool ProgressCheckFlag { get => progressCheckFlag.Value; set => progressCheckFlag.Value = value; }
    private static readonly EngineLocal<string> paintPathInternal = new(static () => string.Empty);

    private static string PaintPathInternal { get => paintPathInternal.Value; set => paintPathInternal.Value = value; }
    private static readonly EngineLocal<string> paintPathExternal = new(static () => string.Empty);

    private static string PaintPathExternal { get => paintPathExternal.Value; set => paintPathExternal.Value = value; }

    /// <summary>The outcome of a thumbnail save: the picture id and the rendered texture, both empty when nothing was saved.</summary>
    public sealed class PaintPng
    {
        public string Id { get; private set; } = string.Empty;

        public Texture2D? PngData { get; private set; }

        public void Fill(string id, Texture2D? data)
        {
            Id = id;
            PngData = data;
        }
    }

    /// <summary>The picture's folder under the progress root (the root itself for an empty name), created when missing.</summary>
    public static string GetBaseDataPath(string pakIdName) => FolderUnder(ProgressRoot(), pakIdName);

    public static string GetExternalStorageBaseDataPath(string pakIdName) => FolderUnder(ExternalRoot(), pakIdName);

    public static string GetProgressDataPath(string pakIdName) => GetBaseDataPath(RequireId(pakIdName)) + "/" + pakIdName + DataSuffix;

    /// <summary>The thumbnail: JPEG bytes, although the name ends in ".png".</summary>
    public static string GetPngPath(string pakIdName) => GetExternalStorageBaseDataPath(RequireId(pakIdName)) + "/" + pakIdName + "r.png";

    public static string GetPlatteDataPath(string pakIdName) => GetExternalStorageBaseDataPath(RequireId(pakIdName)) + "/" + pakIdName + ".pl";

    public static string GetTestOutlinePath(string pakIdName) => GetBaseDataPath(RequireId(pakIdName)) + "/test.data";

    /// <summary>
    /// Writes the bytes to the progress data file with the caller's mode. A whole rewrite (any mode but Append)
    /// replaces the file through a temporary one, so a shorter buffer never leaves old records behind.
    /// </summary>
    public static void SaveProgressData(string id, byte[] data, int offset, int length, FileMode fileMode) =>
        Write(GetProgressDataPath(id), data, offset, length, fileMode);

    public static void SaveData(string id, string fileName, byte[] data, int offset, int length, FileMode fileMode)
    {
        if (string.IsNullOrEmpty(fileName) || fileName.Contains('/') || fileName.Contains('\\') || fileName is "." or "..")
        {
            throw new ArgumentException("file name not valid " + fileName, nameof(fileName));
        }

        Write(GetBaseDataPath(RequireId(id)) + "/" + fileName, data, offset, length, fileMode);
    }

    /// <summary>The whole progress data file, or null when there is none or it cannot be read (logged).</summary>
    public static byte[]? LoadData(string texName)
    {
        try
        {
            var path = GetProgressDataPath(texName);
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_UI, "Paint progress data load failed!e : " + e.Message, e);
            return null;
        }
    }

    /// <summary>The number of two-byte records in the progress data file; 0 without one.</summary>
    public static long GetPaintPieceCount(string texName)
    {
        var file = new FileInfo(GetProgressDataPath(texName));
        return file.Exists ? file.Length / 2 : 0;
    }

    /// <summary>Deletes the progress data file and the thumbnail; the palette file and the folders stay.</summary>
    public static void ClearData(string texName)
    {
        File.Delete(GetProgressDataPath(texName));
        File.Delete(GetPngPath(texName));
    }

    /// <summary>
    /// Renders the painting at w × h, scales it down to 512 wide and saves it as JPEG, unless its bottom-left
    /// corner is transparent (nothing painted shows there yet). Null when the widget is not showing.
    /// </summary>
    public static PaintPng? SaveThumbnailPng(string idName, Graphic alphaImage, int w, int h)
    {
        if (!alphaImage.IsActiveAndEnabled)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "保存进度失败，图片不可用!");
            return null;
        }

        var scale = ScaleMaterial();
        var full = RenderTexture.GetTemporary(w, h);
        Graphics.Blit(alphaImage.MainTexture, full, alphaImage.Material);
        var scaled = RenderTexture.GetTemporary(ThumbnailWidth, h * ThumbnailWidth / w);
        Graphics.Blit(full, scaled, scale);
        RenderTexture.ReleaseTemporary(full);

        var png = new PaintPng();
        var previous = RenderTexture.Active;
        try
        {
            var texture = ReadBack(scaled, new RectInt(0, 0, scaled.Width, scaled.Height));
            if (texture.GetPixel(0, 0).A != 0)
            {
                var path = GetPngPath(idName);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                AtomicFile.WriteAllBytes(path, texture.EncodeToJpg());
                png.Fill(idName, texture);
            }
            else
            {
                texture.Destroy();
            }
        }
        catch (Exception e) when (DiskFull.Report("thumbnail of " + idName, e))
        {
            // The older thumbnail stays.
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Save png failed!" + e.Message, e);
        }
        finally
        {
            RenderTexture.Active = previous;
            RenderTexture.ReleaseTemporary(scaled);
        }

        return png;
    }

    /// <summary>The painting rendered at width × height with cropX and cropY cut from each side, as a readable texture.</summary>
    public static Texture2D? GetTex(Graphic image, int width, int height, int cropX, int cropY)
    {
        var previous = RenderTexture.Active;
        RenderTexture? target = null;
        try
        {
            target = RenderTexture.GetTemporary(width, height);
            Graphics.Blit(image.MainTexture, target, image.Material);
            return ReadBack(target, new RectInt(cropX, cropY, width - (2 * cropX), height - (2 * cropY)));
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, e.Message, e);
            return null;
        }
        finally
        {
            RenderTexture.Active = previous;
            if (target is not null)
            {
                RenderTexture.ReleaseTemporary(target);
            }
        }
    }

    /// <summary>The saved thumbnail decoded by its content; null when there is none or it does not decode (logged).</summary>
    public static Texture2D? LoadSavedTex(string texName)
    {
        try
        {
            var path = GetPngPath(texName);
            if (!File.Exists(path))
            {
                return null;
            }

            var texture = new Texture2D(ThumbnailWidth, ThumbnailWidth);
            return texture.LoadImage(File.ReadAllBytes(path)) ? texture : throw new ImageDecodeException("The thumbnail does not decode: " + path);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, e.Message, e);
            return null;
        }
    }

    /// <summary>
    /// At launch, after the picture tables: with no works in the database (a new one) or a database that was
    /// replaced (restored from its last good copy, or rebuilt, after damage or loss), the check runs at once, so the
    /// works the data folder shows are back before the first list is drawn; then every picture whose state or
    /// percentage disagrees with its progress records is brought into line (<see cref="WorksFromRecords"/>; every
    /// picture after a replaced database). The pictures whose thumbnail is behind their records are returned, for the
    /// paint engine to draw again.
    /// </summary>
    public static IReadOnlyList<PictureMeta> RestoreLostWorks()
    {
        var replaced = QKDBUtil.WasReplaced(QKDBUtil.UserDbName);
        if (replaced || !MyFolioRecordMgr.Instance.HasRecords())
        {
            CheckProgressDataIfValidSafely();
        }

        try
        {
            return WorksFromRecords.LineUp(ProgressFileIds(), all: replaced);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            QKLog.LogFatal(CheckErrorCode, "Works line-up failed :" + e.Message, e);
            return [];
        }
    }

    /// <summary>The consistency check, with every failure caught and logged; it does its work once per process.</summary>
    public static void CheckProgressDataIfValidSafely()
    {
        try
        {
            CheckProgressDataIfValid();
        }
        catch (Exception e)
        {
            QKLog.LogFatal(CheckErrorCode, "Data check failed :" + e.Message, e);
        }
    }

    /// <summary>
    /// A progress file is valid when a my-works record exists for its picture; records are re-created for the
    /// pictures of progress files that have none. Runs once per process, also when it fails.
    /// </summary>
    public static void CheckProgressDataIfValid()
    {
        if (ProgressCheckFlag)
        {
            return;
        }

        ProgressCheckFlag = true;
        if (!Directory.Exists(ProgressRoot()))
        {
            Directory.CreateDirectory(ProgressRoot());
            return;
        }

        var ids = ProgressFileIds();
        var records = MyFolioRecordMgr.Instance.GetAllRecords();
        if (records.Count == 0 && ids.Count > 0)
        {
            QKLog.LogFatal(CheckErrorCode, "folio图片为空，本地数据丢失",
                new Dictionary<string, string> { ["LocalCount"] = ids.Count.ToString(CultureInfo.InvariantCulture) });
            TryFixProgress(ids);
            return;
        }

        foreach (var record in records)
        {
            if (record.GetPictureMeta() is { } meta && !meta.IsPuzzle())
            {
                ids.Remove(meta.GetID());
            }
        }

        if (ids.Count > 0)
        {
            var extra = new Dictionary<string, string>
            {
                ["n_id"] = ids[0],
                ["n_count"] = ids.Count.ToString(CultureInfo.InvariantCulture),
            };
            TryFixProgress(ids);
            QKLog.LogFatal(CheckErrorCode, "folio db lost", extra);
        }
    }

    /// <summary>Re-creates the my-works records of the pictures; unknown ids and painted ones are reported.</summary>
    public static void TryFixProgress(List<string> ids)
    {
        var notFound = new List<string>();
        var paintedNotShown = new List<PictureMeta>();
        foreach (var id in ids)
        {
            var meta = QKPictureMetaMgr.instance.GetPictureMeta(id);
            if (meta is null)
            {
                notFound.Add(id);
                continue;
            }

            if (meta.IsPainted())
            {
                // The fatal entry below names the picture.
                PaintedNotShownFound?.Invoke(meta);
                paintedNotShown.Add(meta);
            }
            else
            {
                meta.SetStatus(IsFinishedWork(meta) ? PaintStatus.FINISHED : PaintStatus.PAINT);
            }

            MyFolioRecordMgr.Instance.AddOrTouchRecord(meta, null);
        }

        if (notFound.Count > 0)
        {
            QKLog.LogFatal(CheckErrorCode, "Fix progress, picture id not found",
                new Dictionary<string, string> { ["empty_id"] = string.Concat(notFound.Select(id => id + ",")) });
        }

        if (paintedNotShown.Count > 0)
        {
            QKLog.LogFatal(CheckErrorCode, "folio item status error，item paint but not display",
                new Dictionary<string, string> { ["painted_no_show"] = string.Concat(paintedNotShown.Select(m => m.GetPicDir() + ",")) });
        }
    }

    /// <summary>
    /// A finished work as the data folder shows it: its thumbnail is there and its progress file holds a record of
    /// every piece of its picture file.
    /// </summary>
    private static bool IsFinishedWork(PictureMeta meta) =>
        File.Exists(GetPngPath(meta.GetID())) && WorksFromRecords.Count(meta) is { IsComplete: true };

    /// <summary>The ids of the progress files in the picture folders, in the order the file system lists them; duplicates stay.</summary>
    private static List<string> ProgressFileIds()
    {
        var ids = new List<string>();
        var root = ProgressRoot();
        if (!Directory.Exists(root))
        {
            return ids;
        }

        foreach (var folder in Directory.EnumerateDirectories(root))
        {
            foreach (var file in Directory.EnumerateFiles(folder))
            {
                if (file.EndsWith(DataSuffix, StringComparison.Ordinal))
                {
                    ids.Add(GetFileId(file, DataSuffix));
                }
            }
        }

        return ids;
    }

    /// <summary>The text after the last "/" without the suffix.</summary>
    public static string GetFileId(string fileName, string suffix)
    {
        var name = fileName[(fileName.LastIndexOf('/') + 1)..];
        return name.EndsWith(suffix, StringComparison.Ordinal) ? name[..^suffix.Length] : name;
    }

    private static string ProgressRoot()
    {
        if (PaintPathInternal.Length == 0)
        {
            PaintPathInternal = (QKPreferences.GetInt(KeyInternalFlag, 1) == 1
                ? QKFileUtil.InternalPersistentDataPath
                : QKFileUtil.RootPersistentDataPath) + "/paint";
        }

        return PaintPathInternal;
    }

    private static string ExternalRoot()
    {
        if (PaintPathExternal.Length == 0)
        {
            PaintPathExternal = QKFileUtil.RootPersistentDataPath + "/paint";
        }

        return PaintPathExternal;
    }

    private static string FolderUnder(string root, string pakIdName)
    {
        var folder = pakIdName.Length == 0 ? root : root + "/" + RequireId(pakIdName);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string RequireId(string pakIdName) => SafePictureId.Require(pakIdName);

    private static void Write(string path, byte[] data, int offset, int length, FileMode fileMode)
    {
        if (fileMode == FileMode.Append)
        {
            // A record the disk has no room for is cut off again, so later appends stay aligned.
            AtomicFile.Append(path, data.AsSpan(offset, length));
            return;
        }

        if (fileMode == FileMode.CreateNew && File.Exists(path))
        {
            throw new IOException("The file already exists: " + path);
        }

        if (fileMode is FileMode.Open or FileMode.Truncate && !File.Exists(path))
        {
            throw new FileNotFoundException("No file to rewrite.", path);
        }

        AtomicFile.WriteAllBytes(path, data.AsSpan(offset, length));
    }

    /// <summary>A new material of the downscaling shader the thumbnails are made with.</summary>
    public static Material ScaleMaterial() =>
        new(Shader.Find(ScaleShader) ?? throw new InvalidOperationException($"The shader {ScaleShader} is missing."));

    /// <summary>The area of a render texture as a new readable texture; the render texture stays the active one.</summary>
    public static Texture2D ReadBack(RenderTexture source, RectInt area)
    {
        var texture = new Texture2D(area.Width, area.Height, TextureFormat.RGBA32);
        RenderTexture.Active = source;
        texture.ReadPixels(area, 0, 0);
        texture.Apply();
        return texture;
    }
}
