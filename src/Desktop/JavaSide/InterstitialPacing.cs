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
/// install's first run and the last interstitial are kept in the data folder (<see cref="FileName"/>,
/// the wall clock's Unix milliseconds): a restart still owes what is left of the protection and of the
/// interval. A kept time later than the clock now (the clock was set back) owes the whole of either
/// from the start, never less; a file that cannot be read owes both in whole.
/// </summary>
public sealed class InterstitialPacing
{
    public const double NewPlayerSeconds = 180;
    public const string FileName = "ad-pacing";
    /// <summary>Two lines of a word and a Unix time in milliseconds take at most 54 bytes; anything longer is damage.</summary>
    private const int MaxBytes = 64;
    private const string FirstRunWord = "first";
    private const string ShownWord = "shown";

    private readonly double _pacingSeconds;
    private readonly string? _path;
    private readonly Func<DateTimeOffset> _wallClock;
    /// <summary>The second of this run until which the new player's protection holds.</summary>
    private readonly double _protectedUntil;
    /// <summary>The install's first run by the wall clock, kept so that every later run can tell what is left of the protection.</summary>
    private readonly long? _firstRunMs;
    private long? _shownMs;
    private double _lastShown = double.NegativeInfinity;

    /// <param name="freshInstall">This run is the install's first: its protection starts now.</param>
    /// <param name="folder">Where the install's first run and the last interstitial are kept; null keeps nothing (each run starts fresh).</param>
    /// <param name="wallClock">The machine's clock (tests set it); the real one when null.</param>
    public InterstitialPacing(double pacingSeconds, bool freshInstall, string? folder = null, Func<DateTimeOffset>? wallClock = null)
    {
        _pacingSeconds = pacingSeconds;
        _wallClock = wallClock ?? (() => DateTimeOffset.UtcNow);
        _protectedUntil = freshInstall ? NewPlayerSeconds : 0;
        if (folder is null) return;
        _path = Path.Combine(folder, FileName);
        var nowMs = _wallClock().ToUnixTimeMilliseconds();
        var kept = Kept();
        var damaged = kept is null;
        // What cannot be read could have been a moment ago: the protection and the interval start again in whole.
        kept ??= new KeptTimes(nowMs, nowMs);
        _shownMs = kept.ShownMs;
        if (kept.ShownMs is { } shown) _lastShown = -SecondsOwedFrom(shown, nowMs, _pacingSeconds);
        if (freshInstall) _firstRunMs = nowMs;
        else if (kept.FirstRunMs is { } first)
        {
            _firstRunMs = first;
            _protectedUntil = NewPlayerSeconds - SecondsOwedFrom(first, nowMs, NewPlayerSeconds);
        }
        if (freshInstall || damaged) Keep();
    }

    /// <summary>No pacing at all: every request is shown at once, as it comes.</summary>
    public bool Off => _pacingSeconds <= 0;

    public bool Ready(double now) => Off || (now >= _protectedUntil && now - _lastShown >= _pacingSeconds);

    public void Shown(double now)
    {
        _lastShown = now;
        _shownMs = _wallClock().ToUnixTimeMilliseconds();
        Keep();
    }

    /// <summary>
    /// How many seconds of <paramref name="span"/> have passed since <paramref name="thenMs"/>, as this run
    /// starts: a time ahead of the clock (the clock was set back) counts as just now, so nothing comes sooner.
    /// </summary>
    private static double SecondsOwedFrom(long thenMs, long nowMs, double span) =>
        nowMs >= thenMs ? Math.Min((nowMs - thenMs) / 1000.0, span) : 0;

    private void Keep()
    {
        if (_path is null) return;
        var text = new StringBuilder();
        if (_firstRunMs is { } first) text.Append(CultureInfo.InvariantCulture, $"{FirstRunWord} {first}\n");
        if (_shownMs is { } shown) text.Append(CultureInfo.InvariantCulture, $"{ShownWord} {shown}\n");
        try { DurableFile.Replace(_path, Encoding.ASCII.GetBytes(text.ToString()), keepBackup: false); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot keep the ad pacing in {_path}: {e.Message}; the next start paces from its own start.");
        }
    }

    private sealed record KeptTimes(long? FirstRunMs, long? ShownMs);

    /// <summary>The kept times, none when there is no file; null when it is damaged (one error line).</summary>
    private KeptTimes? Kept()
    {
        try
        {
            if (RegularFile.Read(_path!, MaxBytes) is not { } bytes) return new KeptTimes(null, null);
            if (Parse(Encoding.ASCII.GetString(bytes)) is { } kept) return kept;
            Log.Error($"The ad pacing in {_path} is damaged; it is paced as if the install and an interstitial had begun as the game started.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read {_path}: {e.Message}; it is paced as if the install and an interstitial had begun as the game started.");
        }
        return null;
    }

    /// <summary>
    /// Lines of a word and a time, each word at most once; a lone time is the last interstitial, as the
    /// file was first written. Anything else is damage.
    /// </summary>
    private static KeptTimes? Parse(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length == 1 && Milliseconds(lines[0]) is { } lone) return new KeptTimes(null, lone);
        if (lines.Length == 0) return null;
        long? first = null, shown = null;
        foreach (var line in lines)
        {
            var parts = line.Split(' ', 2);
            if (parts.Length != 2 || Milliseconds(parts[1]) is not { } ms) return null;
            if (parts[0] == FirstRunWord && first is null) first = ms;
            else if (parts[0] == ShownWord && shown is null) shown = ms;
            else return null;
        }
        return new KeptTimes(first, shown);
    }

    private static long? Milliseconds(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ms) && ms <= DateTimeOffset.MaxValue.ToUnixTimeMilliseconds() ? ms : null;
}
