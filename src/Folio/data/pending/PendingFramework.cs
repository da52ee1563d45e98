using System.Security.Cryptography;
using System.Text;
using Folio.Engine.Core;

namespace Folio.Data.Pending;

/// <summary>Stand-ins for framework helpers that are being built elsewhere; this file goes once they land.</summary>
internal static class PendingFramework
{
    public static long GetCurrentTimestamp() => DateTimeOffset.Now.ToUnixTimeMilliseconds() + (long)DateTimeOffset.Now.Offset.TotalMilliseconds;

    public static int GetDateFromm2020(int startHour)
    {
        var now = DateTime.Now;
        var days = (int)(now.Date - new DateTime(2020, 1, 1)).TotalDays;
        return now.Hour < startHour ? days - 1 : days;
    }

    public static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(text)));

    public static string ImageCachePath(string relativePath) => Application.TemporaryCachePath + "/imgCache/" + relativePath;

    public static bool IsNetworkAvailable() => true;

    public static string RootPersistentDataPath() => Application.PersistentDataPath;

    public static string InternalPersistentDataPath() => Application.PersistentDataPath;

    public static bool UseResolution1024() => false;

    public static int GetPrefInt(string key, int defaultValue) => defaultValue;

    /// <summary>The tablet test of the app's global flags: a screen diagonal of 7 inches or more.</summary>
    public static bool IsPad() => Screen.DiagonalInches >= 7;
}
