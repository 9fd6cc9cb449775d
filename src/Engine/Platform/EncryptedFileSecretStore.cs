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

    /// <summary>Far above the map of a few sealed values; a bigger file is damage.</summary>
    private const int MaxSecretsBytes = 1024 * 1024;

    /// <summary>The install's key once read or made; null until a secret needs it.</summary>
    private byte[]? _key;

    private EncryptedFileSecretStore(string folder)
    {
        SecretsPath = Path.Combine(folder, SecretsFileName);
        KeyPath = Path.Combine(folder, KeyFileName);
    }

    public string SecretsPath { get; }
    public string KeyPath { get; }

    /// <summary>
    /// Opens the store in <paramref name="folder"/>. Nothing is read or made yet: the key is read when a
    /// secret is first read, and made when one is first stored, so a run that keeps no secret leaves no
    /// key behind. Files an earlier copy left readable by others are closed (0600) here.
    /// </summary>
    public static EncryptedFileSecretStore Open(string folder)
    {
        var store = new EncryptedFileSecretStore(folder);
        foreach (var path in new[] { store.KeyPath, store.SecretsPath })
        {
            try { PrivateFiles.Restrict(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The secret file {path} cannot be made private ({e.Message}).");
            }
        }
        return store;
    }

    /// <summary>
    /// The install's key, read from its file; null when there is none. A key file that is not a file of
    /// the key's size is moved aside in one line: what it sealed cannot be opened either way.
    /// </summary>
    private byte[]? ReadKey()
    {
        if (_key is not null) return _key;
        byte[]? key;
        try { key = RegularFile.Read(KeyPath, KeySize); }
        catch (IOException e)
        {
            MoveKeyAside(e.Message);
            return null;
        }
        if (key is null) return null;
        if (key.Length != KeySize)
        {
            MoveKeyAside($"it holds {key.Length} bytes, not {KeySize}");
            return null;
        }
        return _key = key;
    }

    private bool _keyMovedAside;

    protected override bool SaidWhyUnreadable => _keyMovedAside;

    private void MoveKeyAside(string problem)
    {
        _keyMovedAside = true;
        var aside = DurableFile.MoveAside(KeyPath);
        Log.Error($"The secret key {KeyPath} is damaged ({problem}); it was moved to {aside ?? "nowhere (it stays)"}, so what it sealed counts as absent, and a new key is made when a secret is next stored.");
    }

    /// <summary>The key to seal with: the install's, or a new one made now; throws <see cref="IOException"/> when it cannot be kept.</summary>
    private byte[] KeyToSeal()
    {
        if (ReadKey() is { } key) return key;
        key = RandomNumberGenerator.GetBytes(KeySize);
        DurableFile.Replace(KeyPath, key, keepBackup: false);
        return _key = key;
    }

    protected override byte[] LoadMap()
    {
        try { return RegularFile.Read(SecretsPath, MaxSecretsBytes) ?? []; }
        catch (IOException e)
        {
            var aside = DurableFile.MoveAside(SecretsPath);
            throw new IOException($"{SecretsPath}: {e.Message}; it was moved to {aside ?? "nowhere (it stays)"}", e);
        }
    }

    protected override void SaveMap(byte[] map) => DurableFile.Replace(SecretsPath, map, keepBackup: false);

    protected override string Seal(string key, string value)
    {
        var plain = Encoding.UTF8.GetBytes(value);
        var sealedBytes = new byte[NonceSize + plain.Length + TagSize];
        var nonce = sealedBytes.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(KeyToSeal(), TagSize);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceSize, plain.Length), sealedBytes.AsSpan(NonceSize + plain.Length), Encoding.UTF8.GetBytes(key));
        return Convert.ToBase64String(sealedBytes);
    }

    protected override string? Unseal(string key, string sealedText)
    {
        var sealedBytes = new byte[sealedText.Length];
        if (!Convert.TryFromBase64String(sealedText, sealedBytes, out var length) || length < NonceSize + TagSize) return null;
        var cipherLength = length - NonceSize - TagSize;
        var plain = new byte[cipherLength];
        if (ReadKey() is not { } installKey) return null;
        try
        {
            using var aes = new AesGcm(installKey, TagSize);
            aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize, cipherLength), sealedBytes.AsSpan(NonceSize + cipherLength, TagSize), plain, Encoding.UTF8.GetBytes(key));
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
        return Encoding.UTF8.GetString(plain);
    }
}
