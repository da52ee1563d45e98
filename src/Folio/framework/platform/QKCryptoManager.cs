using System.Security.Cryptography;
using System.Text;
using Folio.Engine.Core;

namespace Folio.Framework.Platform;

/// <summary>
/// AES-128 in ECB mode with PKCS7 padding under one 16-byte key: the cipher of the app-environment file.
/// The key is a build setting (<see cref="FolioSettings.AppEnvKey"/>) unless the caller gives one.
/// Stateless apart from the key; failures reach the caller.
/// </summary>
public sealed class QKCryptoManager
{
    public const int KeyLength = 16;

    private readonly byte[]? key;

    /// <summary>A cipher under the app-environment key of the settings (read at the first operation).</summary>
    public QKCryptoManager()
    {
    }

    /// <summary>A cipher under the given key: 16 ASCII characters.</summary>
    public QKCryptoManager(string key)
    {
        this.key = KeyBytes(key);
    }

    public byte[] Encrypt(byte[] decrypt_data)
    {
        using var aes = GetAES();
        return aes.EncryptEcb(decrypt_data, PaddingMode.PKCS7);
    }

    /// <summary>The plain bytes; throws when the length is not a multiple of 16 or the padding is invalid.</summary>
    public byte[] Decrypt(byte[] encrypt_data)
    {
        using var aes = GetAES();
        return aes.DecryptEcb(encrypt_data, PaddingMode.PKCS7);
    }

    public byte[] EncryptString(string decrypt_string) => Encrypt(Encoding.UTF8.GetBytes(decrypt_string));

    public string DecryptString(byte[] encrypt_data) => Encoding.UTF8.GetString(Decrypt(encrypt_data));

    /// <summary>Writes the enciphered file atomically: a failure reaches the caller and leaves no part of a file.</summary>
    public void EncryptFile(string from_decrypt_filepath, string to_encrypt_filepath) =>
        AtomicFile.WriteAllBytes(to_encrypt_filepath, Encrypt(File.ReadAllBytes(from_decrypt_filepath)));

    /// <summary>Writes the plain file atomically, as <see cref="EncryptFile"/> does.</summary>
    public void DecryptFile(string from_encrypt_filepath, string to_decrypt_filepath) =>
        AtomicFile.WriteAllBytes(to_decrypt_filepath, Decrypt(File.ReadAllBytes(from_encrypt_filepath)));

    /// <summary>
    /// The desk round trip: enciphers "raw.xlsx" of the folder to "output/encrypt.data", waits a second and
    /// deciphers that back to "output/decrypt.xlsx".
    /// </summary>
    public static void DoDemo(string folder)
    {
        var crypto = new QKCryptoManager();
        var output = Path.Combine(folder, "output");
        Directory.CreateDirectory(output);
        var encrypted = Path.Combine(output, "encrypt.data");
        crypto.EncryptFile(Path.Combine(folder, "raw.xlsx"), encrypted);
        Thread.Sleep(1000);
        crypto.DecryptFile(encrypted, Path.Combine(output, "decrypt.xlsx"));
    }

    private static byte[] KeyBytes(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length != KeyLength || !Ascii.IsValid(key))
        {
            throw new ArgumentException($"The cipher key must be {KeyLength} ASCII characters.", nameof(key));
        }

        return Encoding.ASCII.GetBytes(key);
    }

    private Aes GetAES()
    {
        var aes = Aes.Create();
        aes.KeySize = 128;
        aes.Key = key ?? KeyBytes(FolioSettings.Default.AppEnvKey);
        return aes;
    }
}
