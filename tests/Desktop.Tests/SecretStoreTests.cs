/*
 * Tests the stores that keep the game's secrets against real files in temporary folders. Each case
 * opens a store on a folder, writes through it, then opens a second store on the same folder to
 * stand for a relaunch, so a value has to come back from storage and not from the first object.
 * The failure cases damage, replace, loosen or block the files between those two steps and expect
 * a null read instead of an exception. Several also drain the process-wide error log, so what is
 * already pending has to be cleared before the lines of interest are counted.
 */
using System.Runtime.Versioning;
using System.Text;
using Pomewright.Desktop.Platform;
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

/// <summary>Both homes of the game's secrets: the system's store and the sealed file it falls back to.</summary>
// The error log is one per process: tests that write to it or read it back never run beside each other.
[Collection("game")]
public sealed class SecretStoreTests : IDisposable
{
    private const string Token = "tok-3f9a-SECRET";
    /// <summary>
    /// xUnit builds a new instance for each case, so the random suffix gives every case its own
    /// pair of folders. The second folder plays another install.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pomewright-secrets-" + Guid.NewGuid().ToString("N"));
    private readonly string _otherFolder = Path.Combine(Path.GetTempPath(), "pomewright-secrets-" + Guid.NewGuid().ToString("N"));

    public SecretStoreTests()
    {
        Directory.CreateDirectory(_folder);
        Directory.CreateDirectory(_otherFolder);
    }

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_otherFolder, recursive: true);
        // The error lines these cases write belong to no game; the next game's first state line must not report them.
        Log.ForgetPendingErrors();
    }

    [Fact]
    public void The_sealed_file_keeps_secrets_across_launches_and_only_for_its_own_install() =>
        KeepsSecrets(EncryptedFileSecretStore.Open);

    [KeyringFact]
    public void The_system_store_keeps_secrets_across_launches_and_only_for_its_own_install()
    {
        // A null from TryOpen becomes a test failure that carries the store's own reason, so an
        // unreachable keyring cannot pass as an empty one.
        KeepsSecrets(folder => SystemSecretStore.TryOpen(folder, out var reason) ?? throw new Xunit.Sdk.XunitException("the system's store does not answer: " + reason));
        Assert.IsType<SystemSecretStore>(SecretStores.Open(_folder));
    }

    /// <summary>What every store promises, and that no file in the data folder holds the secret in the clear.</summary>
    private void KeepsSecrets(Func<string, ISecretStore> open)
    {
        var store = open(_folder);
        Assert.Null(store.Read("tokenstr"));
        store.Write("tokenstr", Token);
        store.Write("other", "x");
        Assert.Equal(Token, store.Read("tokenstr"));

        // The second store shares no object with the first, so a value it returns must have been
        // persisted by Write itself; nothing is flushed or closed in between.
        var relaunched = open(_folder);
        Assert.Equal(Token, relaunched.Read("tokenstr"));
        Assert.Null(open(_otherFolder).Read("tokenstr"));
        AssertNoFileHolds(Token);

        // The delete goes through one instance and is checked through fresh ones: the deleted name
        // must stay gone, while its neighbour "other" survives.
        relaunched.Delete("tokenstr");
        Assert.Null(open(_folder).Read("tokenstr"));
        Assert.Equal("x", open(_folder).Read("other"));
        // Dispose removes only the folders, so an entry kept outside them by the system's store
        // has to be deleted here.
        relaunched.Delete("other");
    }

    [Fact]
    public void Without_a_session_bus_the_game_falls_back_to_the_sealed_file_readable_by_the_user_only()
    {
        // The lookup hides one variable and passes the others through, so the missing bus address
        // alone has to steer the choice to the sealed file.
        var store = Assert.IsType<EncryptedFileSecretStore>(SecretStores.Open(_folder, name => name == "DBUS_SESSION_BUS_ADDRESS" ? null : Environment.GetEnvironmentVariable(name)));
        store.Write("tokenstr", Token);

        // The comparison is exact: any group, other or execute bit fails it. Windows is skipped
        // because File.GetUnixFileMode throws there.
        if (!OperatingSystem.IsWindows())
            foreach (var path in new[] { store.KeyPath, store.SecretsPath })
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        AssertNoFileHolds(Token);
    }

    /// <summary>
    /// The byte counts in the row names step around 28, a 12-byte nonce plus a 16-byte tag: 12, 20
    /// and 27 are too short to split into both, and 28 leaves no room for a value.
    /// </summary>
    [Theory]
    [InlineData("a plain value from an earlier version", "{\"tokenstr\":\"plain-old\"}", "plain-old")]
    [InlineData("a value sealed under another name", null, null)]
    [InlineData("damaged sealed bytes", "{\"tokenstr\":\"pw1:AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA\"}", null)]
    [InlineData("no sealed bytes", "{\"tokenstr\":\"pw1:\"}", null)]
    [InlineData("a nonce and nothing more (12 bytes)", "{\"tokenstr\":\"pw1:AAAAAAAAAAAAAAAA\"}", null)]
    [InlineData("shorter than a nonce and its tag (20 bytes)", "{\"tokenstr\":\"pw1:AAAAAAAAAAAAAAAAAAAAAAAAAAA=\"}", null)]
    [InlineData("one byte short of a nonce and its tag (27 bytes)", "{\"tokenstr\":\"pw1:AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA\"}", null)]
    [InlineData("a nonce and a tag around nothing (28 bytes)", "{\"tokenstr\":\"pw1:AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA==\"}", null)]
    [InlineData("a damaged file", "{not json", null)]
    public void The_sealed_file_reads_what_it_can_and_counts_the_rest_as_absent(string name, string? contents, string? read)
    {
        var store = EncryptedFileSecretStore.Open(_folder);
        // A secret stored first, so the install has its key and every sealed value meets the decryption.
        store.Write("other", "moved");
        // Null contents selects the renamed case: the genuine sealed value of "other" is put under
        // the key "tokenstr". Its bytes are intact, so a null read shows that a sealed value is
        // tied to the name it was written under.
        if (contents is null)
        {
            var sealedOther = File.ReadAllText(store.SecretsPath).Replace("\"other\"", "\"tokenstr\"", StringComparison.Ordinal);
            File.WriteAllText(store.SecretsPath, sealedOther);
        }
        else File.WriteAllText(store.SecretsPath, contents);

        // Assert.True is used in place of Assert.Equal so that a failure prints the row's
        // description.
        Assert.True(read == store.Read("tokenstr"), name);
        if (read is null) return;
        // Read once, the plain value is sealed from then on.
        Assert.DoesNotContain(read, File.ReadAllText(store.SecretsPath), StringComparison.Ordinal);
        // A fresh store must unseal the rewritten value, which shows the conversion kept it
        // readable and did not merely remove the plain text.
        Assert.Equal(read, EncryptedFileSecretStore.Open(_folder).Read("tokenstr"));
    }

    [Fact]
    public void A_damaged_key_file_is_moved_aside_and_what_it_sealed_counts_as_absent()
    {
        EncryptedFileSecretStore.Open(_folder).Write("tokenstr", Token);
        // The key is overwritten after the token was sealed, so the secrets file itself is still
        // whole and only the key is unusable.
        File.WriteAllBytes(Path.Combine(_folder, EncryptedFileSecretStore.KeyFileName), [1, 2, 3]);

        Assert.Null(EncryptedFileSecretStore.Open(_folder).Read("tokenstr"));
        Assert.Single(Directory.GetFiles(_folder, EncryptedFileSecretStore.KeyFileName + ".corrupt-*"));
    }

    /// <summary>
    /// Takes the pending lines out of the shared log, so a call whose result is ignored serves to
    /// clear it.
    /// </summary>
    private static List<string> DrainErrors()
    {
        var lines = new List<string>();
        Log.DrainErrors(lines);
        return lines;
    }

    public static TheoryData<string, string> SpecialSecretFiles()
    {
        // Pairs each of the two file names with each special kind, so the key file and the secrets
        // file meet the same set of replacements.
        var data = new TheoryData<string, string>();
        foreach (var name in new[] { EncryptedFileSecretStore.KeyFileName, EncryptedFileSecretStore.SecretsFileName })
            foreach (var kind in SpecialFiles.Kinds)
                data.Add(name, kind);
        return data;
    }

    /// <summary>What was sealed counts as absent, in one line; the thing is moved aside and the next secret is kept as usual.</summary>
    [SpecialFilesTheory]
    [MemberData(nameof(SpecialSecretFiles))]
    public void Anything_but_a_regular_file_where_a_secret_file_belongs_is_moved_aside_in_one_line(string name, string kind)
    {
        EncryptedFileSecretStore.Open(_folder).Write("tokenstr", Token);
        var path = Path.Combine(_folder, name);
        SpecialFiles.Make(path, kind);
        // Clears earlier lines so that the single line expected below can only come from the
        // reopening and the read.
        DrainErrors();

        var store = EncryptedFileSecretStore.Open(_folder);
        Assert.Null(store.Read("tokenstr"));

        Assert.Contains(path, Assert.Single(DrainErrors()), StringComparison.Ordinal);
        Assert.NotEmpty(SpecialFiles.MovedAside(path));
        store.Write("tokenstr", "tok-next");
        Assert.Equal("tok-next", EncryptedFileSecretStore.Open(_folder).Read("tokenstr"));
        Assert.Empty(DrainErrors());
    }

    [Fact]
    public void The_key_is_made_when_a_secret_is_first_stored_and_not_before()
    {
        var store = EncryptedFileSecretStore.Open(_folder);
        Assert.Null(store.Read("tokenstr"));
        // Reading and deleting a name that was never stored must both leave the folder empty; only
        // Write may create the key.
        store.Delete("tokenstr");
        Assert.Empty(Directory.GetFiles(_folder));

        store.Write("tokenstr", Token);

        Assert.True(File.Exists(store.KeyPath));
        Assert.Equal(Token, EncryptedFileSecretStore.Open(_folder).Read("tokenstr"));
        Assert.Empty(DrainErrors());
    }

    [UnsupportedOSPlatform("windows")]
    [UnixTheory("Windows keeps no Unix file modes: it guards files with access lists")]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite)]
    public void Secret_files_an_earlier_copy_left_open_to_others_are_closed_when_the_store_opens(UnixFileMode loose)
    {
        var first = EncryptedFileSecretStore.Open(_folder);
        first.Write("tokenstr", Token);
        foreach (var path in new[] { first.KeyPath, first.SecretsPath }) File.SetUnixFileMode(path, loose);

        var store = EncryptedFileSecretStore.Open(_folder);

        // The modes are checked before any read or write, so opening alone must have tightened
        // them.
        foreach (var path in new[] { store.KeyPath, store.SecretsPath })
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(Token, store.Read("tokenstr"));
    }

    /// <summary>A first start where nothing can be written: storing a secret is one line, never a crash, and nothing is half made.</summary>
    [UnsupportedOSPlatform("windows")]
    [UnixFact("the folder is made unwritable with Unix file modes or chattr, which Windows has not")]
    public void A_folder_that_takes_no_file_makes_storing_a_secret_one_line()
    {
        using var locked = Unwritable.Make(_folder);
        // Null means the folder could not be made unwritable here, so the case ends without
        // checking anything. Otherwise the lock is released as the method returns, before Dispose
        // deletes the folder.
        if (locked is null) return;
        var store = EncryptedFileSecretStore.Open(_folder);

        store.Write("tokenstr", Token);

        Assert.Contains("could not be stored", Assert.Single(DrainErrors()), StringComparison.Ordinal);
        // The same instance must not answer from memory with a value it failed to store.
        Assert.Null(store.Read("tokenstr"));
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [FullDiskFact]
    public void A_full_disk_makes_storing_a_secret_one_line_and_the_next_store_after_room_is_made_works()
    {
        var folder = Path.Combine(FullDiskFactAttribute.Folder!, "secrets-" + Guid.NewGuid().ToString("N"));
        var filler = Path.Combine(FullDiskFactAttribute.Folder!, "filler-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The folder is created before the disk is filled, since making a directory may itself
            // need room.
            FullDiskTests.Fill(filler);
            var store = EncryptedFileSecretStore.Open(folder);
            store.Write("tokenstr", Token);
            Assert.Contains("could not be stored", Assert.Single(DrainErrors()), StringComparison.Ordinal);
            Assert.Null(EncryptedFileSecretStore.Open(folder).Read("tokenstr"));

            File.Delete(filler);
            // The store that failed is used again without reopening, so one failed write must not
            // leave it unusable.
            store.Write("tokenstr", Token);
            Assert.Equal(Token, EncryptedFileSecretStore.Open(folder).Read("tokenstr"));
            Assert.Empty(DrainErrors());
        }
        finally
        {
            // File.Delete does nothing when the file is already gone, so this is harmless after
            // the normal path and frees the disk after a failed assertion.
            File.Delete(filler);
            Directory.Delete(folder, recursive: true);
        }
    }

    private void AssertNoFileHolds(string secret)
    {
        // The search is for the secret's UTF-8 bytes in raw file contents, so it works on files
        // that are not text.
        var bytes = Encoding.UTF8.GetBytes(secret);
        foreach (var file in Directory.GetFiles(_folder, "*", SearchOption.AllDirectories))
            Assert.True(File.ReadAllBytes(file).AsSpan().IndexOf(bytes) < 0, file + " holds the secret in the clear");
    }
}
