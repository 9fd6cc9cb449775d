using System.Globalization;
using Pomewright.Engine;
using Pomewright.Game.Core;
using Pomewright.Game.Tutorial;

namespace Pomewright.Game.Rewards;

/// <summary>
/// Keeps when the game was last seen running (at start, every minute of play and at quit, so a crash
/// loses at most a minute of it) and, on the first frame of a start, offers the welcome-back panel with
/// the rent the town earned since (<see cref="AwayRent"/>). Never in the first game's tutorial, never
/// for a town without tenants. A clock set back never moves the time last seen back, so setting it
/// back and forth again earns nothing twice.
/// </summary>
public sealed class AwayClock : Component
{
    private const float KeepEvery = 60f;

    public WelcomeBack? panel;
    /// <summary>The town's rent per second of play now; the town fills it in.</summary>
    public Func<double>? RentPerSecond;
    /// <summary>The wall clock, as seconds since 1970 UTC; a test or a tool turns it.</summary>
    public Func<long> Now = static () => WallClock.UtcNow.ToUnixTimeSeconds();

    private bool _looked;
    private float _sinceKept;

    protected override void OnFrame()
    {
        if (!_looked)
        {
            _looked = true;
            LookBack();
            return;
        }
        // Real time: a paused game (a red packet, a window) is still a game being played.
        _sinceKept += Scene.Clock.UnscaledDeltaTime;
        if (_sinceKept < KeepEvery) return;
        _sinceKept = 0;
        Keep();
    }

    protected override void OnQuit() => Keep();

    private void LookBack()
    {
        var now = Now();
        var seconds = AwayRent.CountedSeconds(LastSeen(), now);
        Keep(now);
        if (seconds <= 0 || panel is null || GuideManager.Of(Scene) is { isFirstGame: true }) return;
        var gold = AwayRent.Earned(RentPerSecond?.Invoke() ?? 0, seconds);
        if (gold <= 0) return;
        panel.Offer(gold, seconds);
        ModalQueue.Offer(Scene, panel.Owner);
    }

    private long LastSeen() =>
        long.TryParse(Scene.Store.GetString(SaveKeys.LastSeen, "0"), NumberStyles.None, CultureInfo.InvariantCulture, out var t) ? t : 0;

    private void Keep() => Keep(Now());

    /// <summary>Stores <paramref name="now"/> as last seen, unless the clock reads earlier than the time kept.</summary>
    private void Keep(long now)
    {
        if (now <= LastSeen()) return;
        Scene.Store.SetString(SaveKeys.LastSeen, now.ToString(CultureInfo.InvariantCulture));
    }
}
