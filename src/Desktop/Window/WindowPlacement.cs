using System.Text.Json;
using System.Text.Json.Serialization;
using Pomewright.Engine;
using Pomewright.Engine.Storage;

namespace Pomewright.Desktop.Window;

/// <summary>The window's size and position between runs, kept in a small file in the data folder.</summary>
public sealed record WindowPlacement(int Width, int Height, int X, int Y)
{
    public const string FileName = "window.json";
    /// <summary>A placement is a few dozen bytes; a larger file is damage.</summary>
    private const int MaxBytes = 64 * 1024;

    /// <summary>Position the system picks (first run, or the saved spot is off every monitor).</summary>
    public const int Unplaced = int.MinValue;

    public static readonly WindowPlacement Default = new(450, 800, Unplaced, Unplaced);

    /// <summary>The smallest window the game lets the player make; a saved size below it is no size of this game.</summary>
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase, NumberHandling = JsonNumberHandling.Strict };

    /// <summary>The saved placement, or the default when there is none; a broken file is reported once and ignored.</summary>
    public static WindowPlacement Load(string dataFolder) => Load(dataFolder, out _);

    /// <summary>As <see cref="Load(string)"/>; <paramref name="remembered"/> tells a saved placement from the default.</summary>
    public static WindowPlacement Load(string dataFolder, out bool remembered)
    {
        remembered = false;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            byte[]? bytes;
            try { bytes = RegularFile.Read(path, MaxBytes); }
            catch (IOException e)
            {
                // Not a file of a placement's size (a FIFO, a link to a device): moved aside, so the next save can take its place.
                var aside = DurableFile.MoveAside(path);
                throw new IOException($"{e.Message}; it was moved to {aside ?? "nowhere (it stays)"}", e);
            }
            if (bytes is null) return Default;
            var saved = JsonSerializer.Deserialize<WindowPlacement>(bytes, Json);
            remembered = saved is { Width: >= MinWidth, Height: >= MinHeight };
            if (remembered) return saved!;
            // Said once: the default is what the next save writes, so the small size is gone for good.
            Log.Error($"Window placement in {path} has no usable size ({saved?.Width} × {saved?.Height}, below the smallest {MinWidth} × {MinHeight}); using the default window.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Window placement in {path} could not be read ({e.Message}); using the default window.");
        }
        return Default;
    }

    /// <summary>
    /// The first window on a monitor: the game's 9:16 shape, 85% of the monitor's height (less where the
    /// monitor is too narrow for that), placed by the system. A phone game in a 450-pixel window on a
    /// large screen reads as a thumbnail.
    /// </summary>
    public static WindowPlacement FillingHeight(int monitorWidth, int monitorHeight)
    {
        var h = MathF.Min(monitorHeight * 0.85f, monitorWidth * 0.9f * 16f / 9f);
        var w = h * 9f / 16f;
        if (w < Default.Width || h < Default.Height) return Default;
        return new WindowPlacement((int)MathF.Round(w), (int)MathF.Round(h), Unplaced, Unplaced);
    }

    /// <summary>
    /// Writes the placement by replacing the file whole, so a crash mid-write keeps the old one. No
    /// backup is kept: a lost placement only means the default window.
    /// </summary>
    public void Save(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            PrivateFiles.CreateFolder(dataFolder);
            DurableFile.Replace(path, JsonSerializer.SerializeToUtf8Bytes(this, Json), keepBackup: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Window placement could not be saved to {path}: {e.Message}");
        }
    }

    /// <summary>
    /// This placement made to fit a monitor: no larger than 90% of it on either side (keeping the
    /// shape), and placed centred when its saved spot would not show the title bar on the monitor.
    /// </summary>
    public WindowPlacement FitTo(int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        var maxW = (int)(monitorWidth * 0.9f);
        var maxH = (int)(monitorHeight * 0.9f);
        var shrink = MathF.Min(1f, MathF.Min(maxW / (float)Width, maxH / (float)Height));
        var w = Math.Max(MinWidth, (int)(Width * shrink));
        var h = Math.Max(MinHeight, (int)(Height * shrink));
        var titleX = X + w / 2;
        var titleY = Y + 10;
        var onScreen = X != Unplaced && Y != Unplaced &&
                       titleX >= monitorX && titleX < monitorX + monitorWidth &&
                       titleY >= monitorY && titleY < monitorY + monitorHeight;
        return onScreen
            ? new WindowPlacement(w, h, X, Y)
            : new WindowPlacement(w, h, monitorX + (monitorWidth - w) / 2, monitorY + (monitorHeight - h) / 2);
    }
}
