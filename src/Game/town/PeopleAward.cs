using Pomewright.Engine;
using Pomewright.Engine.Tweening;
using Pomewright.Engine.Ui;
using Pomewright.Game.Audio;
using Pomewright.Game.Board;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Tutorial;

namespace Pomewright.Game.Town;

/// <summary>
/// The tenant counter and the rent clock of the main screen. While anybody lives in the town the bar
/// fills; each full bar collects rent (a per-tenant amount times the tenants), announces it and hands
/// it to the flying-gold effect. Every third bar also brings the red packet.
/// </summary>
public sealed class PeopleAward : Component
{
    public const string BarFullSound = "3、进度条满了的时候播放";
    public const string RedPacketSound = "5、红包弹出时";
    private const string PeopleSuffix = "人";

    /// <summary>The entered game's one, from its creation step on; outside any entered game, an exception.</summary>
    public static PeopleAward? Instance => Of(Scene.Running);

    /// <summary><paramref name="scene"/>'s one, from its creation step on: what the game's own parts read, through their own scene.</summary>
    public static PeopleAward? Of(Scene scene) => scene.Locals.Get<PeopleAward>();

    public Image? ProgressBar;
    public Label? PeopleLabel;
    public Label? NoRoomLabel;
    /// <summary>Under the panel with the no-room warning, and a while after it: what makes room for more tenants.</summary>
    public SceneObject? NoRoomHint;
    public const string NoRoomHintText = "强化「人气提升」可加入住上限";
    /// <summary>How long the hint stays, in game seconds: longer than the warning's blink, long enough to read.</summary>
    public const float NoRoomHintSeconds = 4f;
    private double _noRoomHintUntil;
    public Label? GoldLabel;
    public int CheckedInPeople;
    public float MoneyCountDown;
    /// <summary>Rent was collected: the amount, after the rent upgrade.</summary>
    public event Action<int>? PayRent;
    /// <summary>What the rent upgrade makes of a collection; filled in by the upgrades, the rent as it is until then.</summary>
    public Func<int, int>? RentUpgrade;
    /// <summary>What the room upgrade makes of the town's room for tenants; filled in by the upgrades, the room as it is until then.</summary>
    public Func<int, int>? RoomUpgrade;
    private bool isFirst = true;
    private float timer;
    private bool isGolding;
    public bool isAdd = true;
    private readonly Random r = GameRandom.Create();
    private float time_progress;
    public SceneObject? redPacketGo;

    private readonly Action _goldBlinkDone;
    private readonly Action _noRoomBlinkDone;
    // Each fault is reported once, not once a frame; one being reported does not hide the other.
    private bool _rowMissingReported;
    private bool _barLengthReported;
    private long _shownCount = -1;

    public PeopleAward()
    {
        _goldBlinkDone = OnGoldBlinkDone;
        _noRoomBlinkDone = OnNoRoomBlinkDone;
    }

    /// <summary>Progress of the bar in timer units (it fills at two units a second).</summary>
    public float RentTimer => timer;

    protected override void OnCreate()
    {
        // A new level's row sets the rent interval. The tables are found in the scene: their creation
        // step may come after this one.
        if (Scene.FindComponent<DataManager>() is { } data) data.RentIntervalChanged += SetMoneyCountDown;
        Scene.Locals.Set(this);
        AdvertisingManager.Of(Scene).init();
    }

    protected override void OnStart()
    {
        if (Gamemain.Of(Scene) is { } main)
        {
            // The board shows each rent as it is paid, and its merge panel holds the rent clock.
            PayRent += main.PayRent;
            main.RentRunning += SetRentRunning;
        }
        if (Scene.FindComponent<StarLock>() is { } idleLock) idleLock.RentProgress = Getprogress;
        CheckedInPeople = Scene.Store.GetInt(SaveKeys.CheckedInPeople, 0);
        ShowCount(CheckedInPeople);
        if (LevelRows.TryPeople(out var row)) MoneyCountDown = row.money_countdown;
        var ads = AdvertisingManager.Of(Scene);
        if (ads.isSaveProgress)
        {
            var barLength = MoneyCountDown;
            ads.GetProgressValue(out timer, out MoneyCountDown);
            ads.isSaveProgress = false;
            // A timer past the bar's end would pay at once and show a bar fuller than full.
            if (barLength > 0 && timer > barLength)
            {
                Log.Error($"Saved rent progress {timer} is past the bar's length {barLength}; the bar starts empty.");
                timer = 0;
            }
        }
    }

    protected override void OnFrame()
    {
        if (NoRoomHint is { ActiveSelf: true } && Scene.Clock.Time >= _noRoomHintUntil) NoRoomHint.SetActive(false);
        if (isGolding || CheckedInPeople <= 0 || !isAdd) return;
        if (NoRoomLabel is not null && NoRoomLabel.Owner.ActiveSelf) return;
        if (!LevelRows.TryPeople(out var row))
        {
            if (!_rowMissingReported) LevelRows.ReportMissing("People", "the rent bar stays still");
            _rowMissingReported = true;
            return;
        }
        if (isFirst)
        {
            MoneyCountDown = row.money_countdown;
            isFirst = false;
        }
        // A bar of no length would pay every frame; it waits for a sound row instead.
        if (MoneyCountDown <= 0)
        {
            if (!_barLengthReported) Log.Error($"Rent bar length {MoneyCountDown} is not positive; the rent bar stays still.");
            _barLengthReported = true;
            MoneyCountDown = row.money_countdown;
            return;
        }
        if (ProgressBar is not null) ProgressBar.FillAmount = timer / MoneyCountDown;
        timer += Scene.Clock.DeltaTime * 2f;
        if (timer < MoneyCountDown) return;
        BarFull();
    }

    /// <summary>
    /// The rent the town pays per second of play at the current level and tenants: the mean draw per
    /// tenant, with the rent upgrade, once a bar (a bar of length L fills in L/2 seconds). 0 without a row.
    /// </summary>
    public double RentPerSecond()
    {
        if (!LevelRows.TryPeople(out var row) || row.money_countdown <= 0) return 0;
        var perTenant = (row.money_person_a + (double)row.money_person_b) / 2;
        var perBar = GoldMath.ToAmount((long)Math.Round(perTenant * CheckedInPeople));
        if (RentUpgrade is { } upgrade) perBar = upgrade(perBar);
        return perBar / (row.money_countdown / 2.0);
    }

    private void BarFull()
    {
        var audio = AudioManager.Of(Scene);
        StartRoutine(audio.PlayShake(3));
        audio.PlaySound(BarFullSound, false);
        timer = 0;
        var ads = AdvertisingManager.Of(Scene);
        var guide = GuideManager.Of(Scene);
        // While the tutorial still teaches producing and merging, no red packet comes: it would end the
        // tutorial untaught (a player still reading step 1 when the bar first fills), or open under the
        // mask that takes every press outside its hole. The first full bar after the merge brings the
        // tutorial's own.
        if (guide is not { isFirstGame: true, Step: GuideStep.Produce or GuideStep.Merge })
        {
            if (guide is { isFirstGame: true })
            {
                if (ads.IsShowRed) OfferRedPacket(guide.ShowGuide3);
                else guide.ShowGuide3();
                guide.isFirstGame = false;
            }
            time_progress += 1;
            if (time_progress % 3 == 0 && ads.IsShowRed)
            {
                OfferRedPacket(null);
                time_progress = 0;
            }
        }
        if (LevelRows.TryPeople(out var row)) MoneyCountDown = row.money_countdown;
        var perTenant = LevelRows.Draw(r, row.money_person_a, row.money_person_b);
        // Rent never wraps round to a negative payment, however big the town grows.
        var rent = GoldMath.Rent(perTenant, CheckedInPeople);
        if (RentUpgrade is { } upgrade) rent = upgrade(rent);
        PayRent?.Invoke(rent);
        isGolding = true;
        if (GoldLabel is not null)
        {
            GoldLabel.Owner.SetActive(true);
            GoldLabel.Text = "+" + rent.ToString("N0");
            GoldLabel.FadeTo(1f, 0.25f).SetLoops(6, LoopMode.Yoyo).OnComplete(_goldBlinkDone);
        }
        else isGolding = false;
        Scene.Store.Flush();
    }

    /// <summary>
    /// The red packet waits its turn: never out of a drag, never over a window or another popup, never
    /// straight after one or over the new house's landing. One waits at most: a bar that fills while one
    /// is up or waiting is counted and brings no second. It comes with its sound and buzz the moment it
    /// shows, and then <paramref name="shown"/> runs.
    /// </summary>
    private void OfferRedPacket(Action? shown)
    {
        if (redPacketGo is null) return;
        ModalQueue.Offer(Scene, redPacketGo, () =>
        {
            PopRedPacketFeedback();
            shown?.Invoke();
        }, unasked: true);
    }

    private void PopRedPacketFeedback()
    {
        AudioManager.Of(Scene).PlaySound(RedPacketSound, false);
        StartRoutine(AudioManager.Of(Scene).PlayShakes(HapticPattern.Warning, 1));
    }

    private void OnGoldBlinkDone()
    {
        isGolding = false;
        if (GoldLabel is null) return;
        GoldLabel.Alpha = 0;
        GoldLabel.Owner.SetActive(false);
    }

    /// <summary>Counts <paramref name="num"/> new tenants in; the label counts up over a second.</summary>
    public void PeopleCheckIn(int num)
    {
        var old = CheckedInPeople;
        Tweens.Float(old, (float)((long)old + num), 1f, v => ShowCount((long)MathF.Floor(v)), PeopleLabel);
        CheckedInPeople = GoldMath.ToAmount((long)old + num);
        Scene.Store.SetInt(SaveKeys.CheckedInPeople, CheckedInPeople);
    }

    private void ShowCount(long count)
    {
        if (PeopleLabel is null || count == _shownCount) return;
        _shownCount = count;
        PeopleLabel.Text = count.ToString("N0") + PeopleSuffix;
    }

    /// <summary>A tenant found no room: the warning blinks and the bar starts over.</summary>
    public void ShowNoRoomWorn()
    {
        PeopleLabel?.Owner.SetActive(false);
        GoldLabel?.Owner.SetActive(false);
        timer = 0;
        // The bar shows the reset at once: the rent clock, which would redraw it, waits while the warning blinks.
        if (ProgressBar is not null) ProgressBar.FillAmount = 0;
        NoRoomHint?.SetActive(true);
        _noRoomHintUntil = Scene.Clock.Time + NoRoomHintSeconds;
        if (NoRoomLabel is null) return;
        NoRoomLabel.Owner.SetActive(true);
        Tweens.Kill(NoRoomLabel);
        NoRoomLabel.Alpha = 0;
        NoRoomLabel.FadeTo(1f, 0.25f).SetLoops(6, LoopMode.Yoyo).OnComplete(_noRoomBlinkDone);
    }

    private void OnNoRoomBlinkDone()
    {
        NoRoomLabel?.Owner.SetActive(false);
        PeopleLabel?.Owner.SetActive(true);
    }

    public void Getprogress(out float progress, out float progress1)
    {
        progress = timer;
        progress1 = MoneyCountDown;
    }

    public void SetProgress(float time) => timer = time;

    private void SetRentRunning(bool running) => isAdd = running;

    private void SetMoneyCountDown(int seconds) => MoneyCountDown = seconds;
}
