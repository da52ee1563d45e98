using System.Security.Cryptography;
using System.Text;

namespace Folio.Framework.Csv;

/// <summary>
/// The cipher of the remote table and index files: Base64 text of AES-128-CBC with PKCS7 padding of UTF-8 text,
/// whose IV is the key bytes. The key (16 characters, a build setting) is given by the caller.
/// </summary>
public sealed class TableCipher
{
    private readonly byte[] key;

    public TableCipher(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        this.key = Encoding.UTF8.GetBytes(key);
        if (this.key.Length != 16)
        {
            throw new ArgumentException("The table key must be 16 bytes of UTF-8.", nameof(key));
        }
    }

    public string Encrypt(string plainText)
    {
        using var aes = Create();
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), key, PaddingMode.PKCS7));
    }

    /// <summary>The plain text; throws on bad Base64, a wrong length or bad padding.</summary>
    public string Decrypt(string encryptedText)
    {
        using var aes = Create();
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(encryptedText), key, PaddingMode.PKCS7));
    }

    private Aes Create()
    {
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }
}
