using System.Security.Cryptography;
using System.Text;
using Folio.Engine.Core;

namespace Folio.Framework.Platform;

/// <summary>File existence that knows the packaged assets, and the UTF-8 MD5 of a text.</summary>
public static class QKUtils
{
    /// <summary>
    /// True when a file is there. The packaged assets are a real folder on the desktop, so a path inside them
    /// is tested like any other rather than taken as present.
    /// </summary>
    public static bool FileExists(string des) => File.Exists(des);

    public static bool IsStreamingAssetsFile(string path) =>
        Application.StreamingAssetsPath is { Length: > 0 } root && path.StartsWith(root, StringComparison.Ordinal);

    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string MD5EncryptString(string str) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(str)));
}
