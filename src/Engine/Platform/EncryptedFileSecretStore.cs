using System.Security.Cryptography;
using System.Text;
using Pomewright.Engine.Storage;

namespace Pomewright.Engine.Platform;

/// <summary>
/// Secrets where the system offers no store for them: AES-GCM under a random key made for this install,
/// both files readable by the user only. Each value is sealed with its key name as associated data, so a
/// value copied under another name does not open. The key file is the secret; the sealed file is useless
/// without it.
/// </summary>
public sealed class EncryptedFileSecretStore : VersionedSecretStore
{
    public const string KeyFileName = "secret.key";
    public const string SecretsFileName = "secrets.json";

    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    private readonly byte[] _key;

    private EncryptedFileSecretStore(string folder, byte[] key)
    {
        SecretsPath = Path.Combine(folder, SecretsFileName);
        KeyPath = Path.Combine(folder, KeyFileName);
        _key = key;
    }

    public string SecretsPath { get; }
    public string KeyPath { get; }

    /// <summary>
    /// Opens the store in <paramref name="folder"/>, making the install's key on first use. A key file of
    /// the wrong size is moved aside and replaced: what it sealed cannot be opened either way.
    /// </summary>
    public static EncryptedFileSecretStore Open(string folder)
    {
        var keyPath = Path.Combine(folder, KeyFileName);
        var key = File.Exists(keyPath) ? File.ReadAllBytes(keyPath) : null;
        if (key is { Length: not KeySize })
        {
            var aside = DurableFile.MoveAside(keyPath);
            Log.Error($"The secret key {keyPath} is damaged; it was moved to {aside ?? "nowhere (it stays)"} and a new one is made.");
            key = null;
        }
        if (key is null)
        {
            key = RandomNumberGenerator.GetBytes(KeySize);
            DurableFile.Replace(keyPath, key, keepBackup: false);
        }
        return new EncryptedFileSecretStore(folder, key);
    }

    protected override byte[] LoadMap() => File.Exists(SecretsPath) ? File.ReadAllBytes(SecretsPath) : [];

    protected override void SaveMap(byte[] map) => DurableFile.Replace(SecretsPath, map, keepBackup: false);

    protected override string Seal(string key, string value)
    {
        var plain = Encoding.UTF8.GetBytes(value);
        var sealedBytes = new byte[NonceSize + plain.Length + TagSize];
        var nonce = sealedBytes.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(_key, TagSize);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceSize, plain.Length), sealedBytes.AsSpan(NonceSize + plain.Length), Encoding.UTF8.GetBytes(key));
        return Convert.ToBase64String(sealedBytes);
    }

    protected override string? Unseal(string key, string sealedText)
    {
        var sealedBytes = new byte[sealedText.Length];
        if (!Convert.TryFromBase64String(sealedText, sealedBytes, out var length) || length < NonceSize + TagSize) return null;
        var cipherLength = length - NonceSize - TagSize;
        var plain = new byte[cipherLength];
        try
        {
            using var aes = new AesGcm(_key, TagSize);
            aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize, cipherLength), sealedBytes.AsSpan(NonceSize + cipherLength, TagSize), plain, Encoding.UTF8.GetBytes(key));
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
        return Encoding.UTF8.GetString(plain);
    }
}
