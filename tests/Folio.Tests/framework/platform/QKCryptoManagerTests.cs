/*
 * Pins down the cipher of QKCryptoManager: padding, block behaviour, key rules, text encoding and
 * the file demo. Most tests share one instance made from TestKey, and the demo works in a
 * temporary folder that Dispose removes.
 */
using System.Security.Cryptography;
using Folio.Framework.Platform;

namespace Folio.Tests.Framework.Platform;

public sealed class QKCryptoManagerTests : IDisposable
{
    /// <summary>
    /// Exactly sixteen ASCII characters, as the constructor demands.
    /// </summary>
    private const string TestKey = "test keys of env";
    private readonly QKCryptoManager crypto = new(TestKey);
    private readonly string folder = Directory.CreateTempSubdirectory("folio-crypto-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Padding is added even to whole blocks: 15 bytes grow by 1 to 16, but 16 bytes grow by a full
    /// block to 32.
    /// </summary>
    [Theory]
    [InlineData(0, 16)]
    [InlineData(15, 16)]
    [InlineData(16, 32)]
    [InlineData(17, 32)]
    public void Cipher_text_is_padded_to_the_next_whole_block_and_deciphers_back(int length, int cipherLength)
    {
        var plain = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        var cipher = crypto.Encrypt(plain);
        Assert.Equal(cipherLength, cipher.Length);
        Assert.Equal(plain, crypto.Decrypt(cipher));
    }

    [Theory]
    [InlineData(15)]
    [InlineData(17)]
    public void A_cipher_text_that_is_not_whole_blocks_fails(int length) =>
        Assert.ThrowsAny<CryptographicException>(() => crypto.Decrypt(new byte[length]));

    [Fact]
    public void Equal_plain_blocks_give_equal_cipher_blocks_and_other_keys_do_not_decipher()
    {
        // The input is two identical blocks, and they encrypt alike because no block depends on
        // its neighbour or position; the padding follows as a third block.
        var cipher = crypto.Encrypt(new byte[32]);
        Assert.Equal(cipher[..16], cipher[16..32]);
        // A wrong key shows itself as an exception, not as garbled bytes, for this input.
        Assert.ThrowsAny<CryptographicException>(() => new QKCryptoManager("other keys of it").Decrypt(cipher));
    }

    [Fact]
    public void Texts_round_trip_as_UTF8_including_non_Latin_characters()
    {
        const string text = "严重错误 — ключ, ünïcode";
        Assert.Equal(text, crypto.DecryptString(crypto.EncryptString(text)));
    }

    /// <summary>
    /// The last key does have sixteen characters, so it is refused only for its Cyrillic letters.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("seventeen chars!!")]
    [InlineData("non-ascii ключ 1")]
    public void A_key_must_be_sixteen_ASCII_characters(string key) =>
        Assert.Throws<ArgumentException>(() => new QKCryptoManager(key));

    [Fact]
    public void Without_a_key_the_cipher_uses_the_app_environment_key_of_the_settings()
    {
        // Encrypting with the default key and decrypting with the explicit one proves that both
        // are the same key.
        var cipher = new QKCryptoManager().EncryptString("table");
        Assert.Equal("table", new QKCryptoManager(FolioSettings.Default.AppEnvKey).DecryptString(cipher));
    }

    [Fact]
    public void The_desk_round_trip_works_in_the_folder_it_is_given()
    {
        File.WriteAllBytes(Path.Combine(folder, "raw.xlsx"), [1, 2, 3, 4, 5]);
        QKCryptoManager.DoDemo(folder);
        Assert.Equal([1, 2, 3, 4, 5], File.ReadAllBytes(Path.Combine(folder, "output", "decrypt.xlsx")));
        // Five bytes are padded to one block of 16, so the file holds bare cipher text with no
        // header.
        Assert.Equal(16, new FileInfo(Path.Combine(folder, "output", "encrypt.data")).Length);
    }
}
