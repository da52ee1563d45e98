using System.Security.Cryptography;
using System.Text;

namespace Folio.Remote;

/// <summary>
/// Decrypts a table set's file: Base64 of AES-128-CBC with PKCS#7 padding, the key's UTF-8 bytes as key and IV.
/// The CSV engine's own decryption replaces this once it exists.
/// </summary>
internal static class IndexTableCipher
{
    public static string Decrypt(string base64, string key)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(base64), aes.Key, PaddingMode.PKCS7));
    }
}
