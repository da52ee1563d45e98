using System.Security.Cryptography;
using System.Text;

namespace Folio.ContentBuilder.Tables;

/// <summary>
/// The table and index file form the app reads: Base64 of AES-128-CBC with PKCS#7 padding over the UTF-8 text,
/// the key's UTF-8 bytes serving as key and IV.
/// </summary>
public static class TableCipher
{
    public static string Encrypt(string text, string key)
    {
        using var aes = Create(key);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(text), aes.Key, PaddingMode.PKCS7));
    }

    public static string Decrypt(string base64, string key)
    {
        using var aes = Create(key);
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(base64), aes.Key, PaddingMode.PKCS7));
    }

    /// <summary>Lower-case hex MD5 of the UTF-8 bytes, as table file names and index checks use.</summary>
    public static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    private static Aes Create(string key)
    {
        var bytes = Encoding.UTF8.GetBytes(key);
        if (bytes.Length != 16)
        {
            throw new ArgumentException("the table key must be 16 bytes of UTF-8", nameof(key));
        }
        var aes = Aes.Create();
        aes.Key = bytes;
        return aes;
    }
}
