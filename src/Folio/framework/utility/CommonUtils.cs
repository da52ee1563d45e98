using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Platform.Android;
using SQLite;

namespace Folio.Framework.Utility;

/// <summary>Small shared operations: a stable sort, component and reflection lookups, cache paths, progress and range texts, digests, the network check.</summary>
public static class CommonUtils
{
    private static readonly RunCached<string> imageCacheFolder = new();

    /// <summary>Stable in-place insertion sort; the item being inserted is always the comparison's first argument.</summary>
    public static void InsertionSort<T>(IList<T> list, Comparison<T> comparison)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(comparison);
        for (var j = 1; j < list.Count; j++)
        {
            var key = list[j];
            var i = j - 1;
            while (i >= 0 && comparison(key, list[i]) < 0)
            {
                list[i + 1] = list[i];
                i--;
            }

            list[i + 1] = key;
        }
    }

    public static T GetOrAddComponent<T>(SceneObject obj) where T : Component, new() =>
        obj.GetComponent<T>() ?? obj.AddComponent<T>();

    /// <summary>The first public property of T (instance or static, inherited included) with exactly this name.</summary>
    public static PropertyInfo? FindProperty<T>(string name) =>
        typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy)
            .FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.Ordinal));

    public static string TableName<T>() => TableName(typeof(T));

    /// <summary>The name of the type's SQLite table attribute (inherited too), or the type's short name.</summary>
    public static string TableName(Type type) => type.GetCustomAttribute<TableAttribute>(inherit: true)?.Name ?? type.Name;

    /// <summary>The part after the last "/"; null for a missing or empty text.</summary>
    public static string? LastPathSegment(string? path) =>
        string.IsNullOrEmpty(path) ? null : path[(path.LastIndexOf('/') + 1)..];

    /// <summary>Progress from 0 to 100, floored, at least 1 once started; computed exactly, so 53 of 100 is 53.</summary>
    public static float PercentFloor(int part, int total)
    {
        if (part < 1)
        {
            return 0;
        }

        if (part >= total)
        {
            return 100;
        }

        return Math.Max((int)((long)part * 100 / total), 1);
    }

    /// <summary>
    /// Writes the decoded bytes to a file in the app's data or cache folders; false, with a fatal entry, on bad
    /// text, a path outside those folders or a write error. A decoding failure leaves the file untouched.
    /// </summary>
    public static bool DecodeBase64ToFile(string base64, string filePath)
    {
        try
        {
            var bytes = Convert.FromBase64String(base64);
            AtomicFile.WriteAllBytes(AppFilePath(filePath), bytes);
            return true;
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, "DecodeBase64ToBinary failed " + e.Message, e);
            return false;
        }
    }

    public static string ImageCacheFolder() => imageCacheFolder.GetOrCompute(() => Application.TemporaryCachePath + "/imgCache");

    /// <summary>The cached image of that name; a name that is a path (separators, "..", absolute) is refused.</summary>
    public static string ImageCachePath(string fileName) => Path.Combine(ImageCacheFolder(), PlainFileName(fileName));

    /// <summary>MD5 of the text's ASCII bytes (other characters count as "?") as 32 lower-case hexadecimal digits.</summary>
    public static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(text)));

    /// <summary>Whether a network connection is available; main thread only. Never throws.</summary>
    public static bool IsNetworkAvailable()
    {
        try
        {
            if (Application.Platform != RuntimePlatform.Android)
            {
                return AndroidPlatform.Current.SystemInfo.InternetReachability != NetworkReachability.NotReachable;
            }

            var permissions = AndroidPlatform.Current.Permissions;
            if (!permissions.HasUserAuthorizedPermission(PermissionService.ACCESS_NETWORK_STATE))
            {
                permissions.RequestUserPermission(PermissionService.ACCESS_NETWORK_STATE);
                return false;
            }

            var android = QKNativeBridge.BuildAndroidJavaClass(QKNativeBridge.PlayerClassName);
            return android.CurrentActivity is not null && android.SystemInfo.InternetReachability != NetworkReachability.NotReachable;
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Network, e.Message);
            return false;
        }
    }

    /// <summary>"&lt;5", "5~10", "30+": the range of ascending bounds the value falls in.</summary>
    public static string BucketLabel(int value, ReadOnlySpan<int> bounds)
    {
        var i = bounds.IndexOfAnyExceptInRange(int.MinValue, value);
        return i switch
        {
            < 0 => Text(bounds[^1]) + "+",
            0 => "<" + Text(bounds[0]),
            _ => Text(bounds[i - 1]) + "~" + Text(bounds[i]),
        };

        static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A bare file name; names with separators or "..", which could leave their folder, are refused.</summary>
    internal static string PlainFileName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name))
        {
            throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        }

        return name;
    }

    /// <summary>The full path when it lies in the app's data or cache folders and has no ".." part; else refused.</summary>
    private static string AppFilePath(string path)
    {
        var full = Path.GetFullPath(path);
        var inside = new[] { Application.PersistentDataPath, Application.TemporaryCachePath }
            .Where(root => root.Length > 0)
            .Any(root => full.StartsWith(Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        if (!inside || path.Split('/', '\\').Contains(".."))
        {
            throw new ArgumentException($"'{path}' is not a file of the app's folders.", nameof(path));
        }

        return full;
    }
}
