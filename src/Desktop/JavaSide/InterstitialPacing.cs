using System.Globalization;
using System.Text;
using Pomewright.Engine;
using Pomewright.Engine.Storage;

namespace Pomewright.Desktop.JavaSide;

/// <summary>
/// Whether an interstitial is ready when the game asks, as a well-configured ad SDK decides it: none in
/// the first minutes of a fresh install (new-player protection), then at most one per pacing interval.
/// A pacing of 0 makes every request ready. Times are seconds of play since the game started, which no
/// change of the machine's clock can move. As an SDK keeps its capping across restarts of the app, the
/// time of the last interstitial is kept in the data folder (<see cref="FileName"/>, the wall clock's
/// Unix milliseconds): a restart still owes what is left of the interval. A kept time later than the
/// clock now (the clock was set back), or one that cannot be read, owes the whole interval from the
/// start, never less.
/// </summary>
public sealed class InterstitialPacing
{
    public const double NewPlayerSeconds = 180;
    public const string FileName = "ad-pacing";
    /// <summary>A Unix time in milliseconds takes at most 20 characters; anything longer is damage.</summary>
    private const int MaxBytes = 64;

    private readonly double _pacingSeconds;
    private readonly bool _freshInstall;
    private readonly string? _path;
    private readonly Func<DateTimeOffset> _wallClock;
    private double _lastShown = double.NegativeInfinity;

    /// <param name="folder">Where the last interstitial's time is kept; null keeps nothing (each run starts fresh).</param>
    /// <param name="wallClock">The machine's clock (tests set it); the real one when null.</param>
    public InterstitialPacing(double pacingSeconds, bool freshInstall, string? folder = null, Func<DateTimeOffset>? wallClock = null)
    {
        _pacingSeconds = pacingSeconds;
        _freshInstall = freshInstall;
        _wallClock = wallClock ?? (() => DateTimeOffset.UtcNow);
        if (folder is null) return;
        _path = Path.Combine(folder, FileName);
        if (Kept() is not { } kept) return;
        // Seconds of this run's clock before it started that the last one lies: shown that long ago.
        var ago = (_wallClock() - kept).TotalSeconds;
        _lastShown = ago >= 0 ? -ago : 0;
    }

    /// <summary>No pacing at all: every request is shown at once, as it comes.</summary>
    public bool Off => _pacingSeconds <= 0;

    public bool Ready(double now) =>
        Off || (!(_freshInstall && now < NewPlayerSeconds) && now - _lastShown >= _pacingSeconds);

    public void Shown(double now)
    {
        _lastShown = now;
        if (_path is null) return;
        var text = _wallClock().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        try { DurableFile.Replace(_path, Encoding.ASCII.GetBytes(text), keepBackup: false); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot keep the time of the last interstitial in {_path}: {e.Message}; the next start paces from its own start.");
        }
    }

    /// <summary>The kept time of the last interstitial, null when none is kept; damaged (one error line), the clock now.</summary>
    private DateTimeOffset? Kept()
    {
        try
        {
            if (RegularFile.Read(_path!, MaxBytes) is not { } bytes) return null;
            if (long.TryParse(Encoding.ASCII.GetString(bytes).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var ms)
                && ms <= DateTimeOffset.MaxValue.ToUnixTimeMilliseconds())
                return DateTimeOffset.FromUnixTimeMilliseconds(ms);
            Log.Error($"The time of the last interstitial in {_path} is damaged; it is paced as if one had shown as the game started.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read {_path}: {e.Message}; it is paced as if an interstitial had shown as the game started.");
        }
        // What cannot be read could have been a moment ago: the whole interval is owed.
        return _wallClock();
    }
}
