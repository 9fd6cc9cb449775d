using System.Security.Cryptography;
using Pomewright.Engine;
using Pomewright.Engine.Storage;

namespace Pomewright.Desktop.JavaSide;

/// <summary>
/// The identifiers the desktop reports for this install, as the Java side reports a phone's:
/// "androidId#suuid#mac#oaid". They are random, made once and kept in the data folder, so that a
/// player is the same device from one start to the next; the MAC is the fixed address a phone reports
/// when it hides its own, never this machine's.
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";
    public const string HiddenMac = "02:00:00:00:00:00";
    /// <summary>The identifiers take about a hundred bytes; a larger file is damage.</summary>
    private const int MaxBytes = 1024;

    /// <summary>The kept identifiers, or new ones written to <paramref name="folder"/>; any failure is one error line and the run goes on with new ones.</summary>
    public static string LoadOrCreate(string folder) => LoadOrCreate(folder, out _);

    /// <param name="made">True when there were no identifiers to keep: the install's first run, as far as the Java side can tell.</param>
    public static string LoadOrCreate(string folder, out bool made)
    {
        made = false;
        var path = Path.Combine(folder, FileName);
        try
        {
            if (RegularFile.Read(path, MaxBytes) is { } bytes)
            {
                var kept = System.Text.Encoding.ASCII.GetString(bytes).Trim();
                if (IsWellFormed(kept))
                {
                    UserOnly(path);
                    return kept;
                }
                Log.Error($"The device identifiers in {path} are damaged; new ones are made.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not a file of the identifiers' size (a FIFO, a link to a device): moved aside, so the new ones can be kept.
            var aside = DurableFile.MoveAside(path);
            Log.Error($"Cannot read {path}: {e.Message}; it was moved to {aside ?? "nowhere (it stays)"} and new device identifiers are made.");
        }
        made = true;
        var fresh = Make();
        try { Write(path, fresh); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot keep the device identifiers in {path}: {e.Message}; the next start will report other ones.");
        }
        return fresh;
    }

    private static string Make() =>
        string.Join('#', Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)), Guid.NewGuid().ToString(), HiddenMac, Guid.NewGuid().ToString());

    private static bool IsWellFormed(string text)
    {
        var parts = text.Split('#');
        return parts.Length == 4 && parts[0].Length == 16 && Guid.TryParse(parts[1], out _) && parts[2] == HiddenMac && Guid.TryParse(parts[3], out _);
    }

    private static void Write(string path, string text)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new StreamWriter(path, System.Text.Encoding.ASCII, options)) file.Write(text);
        UserOnly(path);
    }

    /// <summary>The creation mode covers a new file only; one left by an earlier version or by hand is closed too.</summary>
    private static void UserOnly(string path)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }
}
