using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Pomewright.Engine.Ui;
using Pomewright.Game.Board;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// A slow new player on a fresh install, through the script pipe: reads for 25 s before the first
/// touch, looks at every window, popup and ad for 5 s before pressing it, drags houses over a whole
/// second, opens a window now and then, and otherwise merges, produces and sells as the board allows.
/// It writes down what came up and when, and every moment the game did something it should not: a
/// popup opening during a drag or over another one, or the world paused with nothing on screen to
/// end the pause. It also keeps the figures of how much the popups take of the game: popups the game
/// raises by itself coming back to back, presses taken by a popup that opened while the player's hand
/// was already on its way (it reacts a quarter of a second after it decides), and the time a popup or
/// ad covers the board, in five-minute blocks.
/// </summary>
internal sealed class SlowNewPlayer(ScriptPipe pipe)
{
    public const float FirstTouchSeconds = 25;
    public const float LookSeconds = 5;
    public const int DragFrames = 60;
    private const float Step = 0.5f;
    private const float WindowEvery = 75;
    /// <summary>From deciding on a press to the finger coming down.</summary>
    public const float ReactionSeconds = 0.25f;
    /// <summary>Two popups the game raises by itself less than this apart, with plain play between, come back to back.</summary>
    public const double BackToBackSeconds = 3;
    public const double BlockSeconds = 300;
    /// <summary>The popups the game raises by itself, not as the answer to a press.</summary>
    private static readonly string[] Unasked = ["redPacketGo", "interstitial"];

    /// <summary>Paths of the popups the game opens by itself.</summary>
    public static readonly string[] Popups = ["redPacketGo", "awardGo", "HeCheng", "ZhongJie"];
    /// <summary>Paths of the windows the player opens, with the control that opens each.</summary>
    private static readonly (string Window, string Opener)[] Windows =
        [("TaskWin", "TaskBtn"), ("QiangHua", "QiangHuaBtn"), ("tixianGo", "TiXianEntry")];

    private static readonly Vector2 SellTarget = new(360, 104);

    private readonly Dictionary<string, double> _since = [];
    private HashSet<string> _modals = [];
    private int _windowTurn;
    private double _lastWindow = FirstTouchSeconds;
    private double _stuckSince = -1;
    private double _mergePanelClosed = -100;
    private bool _declinedShown;
    /// <summary>Seconds the new house takes to fall into the town after the merge panel's button.</summary>
    private const double LandingSeconds = 2;

    public double Seconds { get; private set; }
    public Dictionary<string, int> Opened { get; } = [];
    public List<string> Faults { get; } = [];
    public bool TutorialRedPacket { get; private set; }
    public bool TutorialDone { get; private set; }
    public int Declined { get; private set; }
    public double LongestStuck { get; private set; }
    /// <summary>A popup the game raised by itself less than <see cref="BackToBackSeconds"/> after the last one closed.</summary>
    public List<string> BackToBack { get; } = [];
    /// <summary>Presses that a popup opened after the player decided on them took for one of its controls.</summary>
    public List<string> Stolen { get; } = [];
    /// <summary>Presses that came down on a popup opened after the player decided on them, whether or not they worked it.</summary>
    public int MetAPopup { get; private set; }
    /// <summary>Seconds a popup or a full-screen ad covered the board, by block of <see cref="BlockSeconds"/>.</summary>
    public List<double> Covered { get; } = [];
    private double _plainSince = -100;
    private double _lastSeen;
    private string? _lastClosed;

    public int Count(string what) => Opened.GetValueOrDefault(what);

    /// <summary>Plays until <paramref name="minutes"/> of play have passed.</summary>
    public void Play(float minutes)
    {
        Wait(FirstTouchSeconds);
        var turn = 0;
        while (Seconds < minutes * 60)
        {
            Assert.True(++turn < 20000, "the player went round in circles");
            var s = State();
            if (Act(s) is false) Wait(1);
        }
    }

    /// <summary>One thing a slow player would do now; false when there is nothing to do but wait.</summary>
    private bool Act(JsonElement s)
    {
        var shown = Visible(s);
        var ad = Ad(s);
        if (ad is not null)
        {
            var button = ad.StartsWith("interstitial", StringComparison.Ordinal) ? "Interstitial/Close" : "RewardVideo/Collect";
            if (shown.Contains(button)) Click(button);
            else Wait(Step);
            return true;
        }
        foreach (var modal in _modals)
        {
            if (Seconds - _since[modal] < LookSeconds) { Wait(Step); return true; }
            var press = modal switch
            {
                "redPacketGo" => "redPacketGo/openbtn",
                "awardGo" => shown.Contains("awardGo/FirstAward/getbtn") ? "awardGo/FirstAward/getbtn" : "awardGo/LaterAward/getbtn",
                "HeCheng" => "HeCheng/startbtn",
                "ZhongJie" => "ZhongJie/startbtn",
                _ => modal + "/closebtn",
            };
            if (shown.Contains(press)) Click(press);
            else Wait(Step);
            return true;
        }
        var slots = Slots(s);
        if (shown.Contains("GuideMask"))
        {
            if (s.GetProperty("timeScale").GetDouble() == 0 && slots[0] == 1 && slots[1] == 1) { SlowDrag(BoardLayout.SlotCenter(1), BoardLayout.SlotCenter(0)); return true; }
            if (slots[0] == 1 && slots[1] == 0) { Click("MakeHouseBtn"); return true; }
            return false;
        }
        if (Seconds - _lastWindow > WindowEvery)
        {
            _lastWindow = Seconds;
            var (_, opener) = Windows[_windowTurn++ % Windows.Length];
            if (shown.Contains(opener)) { Click(opener); return true; }
        }
        if (FindPair(slots) is var (to, from)) { SlowDrag(BoardLayout.SlotCenter(from), BoardLayout.SlotCenter(to)); Wait(1); return true; }
        var gold = long.Parse(s.GetProperty("storedGold").GetString()!, CultureInfo.InvariantCulture);
        if (Array.IndexOf(slots, 0) >= 0)
        {
            if (gold < s.GetProperty("produceCost").GetInt64()) return false;
            Click("MakeHouseBtn");
            Wait(1);
            return true;
        }
        var smallest = Array.IndexOf(slots, slots.Min());
        SlowDrag(BoardLayout.SlotCenter(smallest), SellTarget);
        Wait(1);
        return true;
    }

    public JsonElement State()
    {
        var s = pipe.State();
        Seconds = s.GetProperty("frame").GetInt64() / 60.0;
        var shown = Visible(s);
        var ad = Ad(s);
        var now = new HashSet<string>(Popups.Where(shown.Contains));
        foreach (var (window, _) in Windows) if (shown.Contains(window)) now.Add(window);
        if (ad is not null) now.Add(ad.StartsWith("interstitial", StringComparison.Ordinal) ? "interstitial" : "reward");
        if (_modals.Contains("HeCheng") && !now.Contains("HeCheng")) _mergePanelClosed = Seconds;
        Cover(_lastSeen, Seconds, _modals.Any(m => Array.IndexOf(Popups, m) >= 0 || m is "interstitial" or "reward"));
        _lastSeen = Seconds;
        if (_modals.Count > 0 && now.Count == 0) { _plainSince = Seconds; _lastClosed = string.Join("+", _modals); }
        if (_modals.Count == 0 && now.FirstOrDefault(m => Unasked.Contains(m)) is { } raised && Seconds - _plainSince < BackToBackSeconds)
            BackToBack.Add($"{Seconds:0.0} s: {raised} {Seconds - _plainSince:0.0} s after {_lastClosed} closed");
        foreach (var m in now.Where(m => !_modals.Contains(m)))
        {
            _since[m] = Seconds;
            Opened[m] = Count(m) + 1;
            var under = now.Where(o => o != m).ToArray();
            // The rewarded video is the one the player asked for by opening the red packet.
            if (under.Length > 0 && !(m == "reward" && under is ["redPacketGo"])) Faults.Add($"{Seconds:0.0} s: {m} opened over {string.Join(", ", under)}");
            if (m == "redPacketGo" && shown.Contains("GuideMask")) TutorialRedPacket = true;
            if (m == "interstitial" && Seconds - _mergePanelClosed < LandingSeconds) Faults.Add($"{Seconds:0.0} s: interstitial over the new house's landing");
        }
        _modals = now;
        var declined = s.GetProperty("ad").ValueKind == JsonValueKind.String && s.GetProperty("ad").GetString() == "declined";
        if (declined && !_declinedShown) Declined++;
        _declinedShown = declined;
        if (shown.Contains("awardGo/FirstAward")) TutorialDone = true;
        // Paused with nothing up that will end the pause: the game waits for something that will not come.
        var paused = s.GetProperty("timeScale").GetDouble() == 0;
        var stuck = paused && now.Count == 0 && !shown.Contains("GuideMask");
        if (!stuck) _stuckSince = -1;
        else if (_stuckSince < 0) _stuckSince = Seconds;
        else LongestStuck = Math.Max(LongestStuck, Seconds - _stuckSince);
        return s;
    }

    private void Cover(double from, double to, bool covered)
    {
        while (from < to)
        {
            var block = (int)(from / BlockSeconds);
            while (Covered.Count <= block) Covered.Add(0);
            var end = Math.Min(to, (block + 1) * BlockSeconds);
            if (covered) Covered[block] += end - from;
            from = end;
        }
    }

    /// <summary>
    /// A press decided on now lands a reaction later; when a popup opened in between and the press
    /// worked one of its controls, the popup took it.
    /// </summary>
    private void Press(string what, Func<JsonElement, bool> press)
    {
        var decided = new HashSet<string>(_modals);
        Wait(ReactionSeconds);
        var opened = _modals.Where(m => !decided.Contains(m)).ToArray();
        var before = pipe.State();
        if (!press(before) || opened.Length == 0) return;
        MetAPopup++;
        var after = pipe.State();
        var worked = Ad(before) != Ad(after) || opened.Any(m => Under(before, m) != Under(after, m));
        if (worked) Stolen.Add($"{Seconds:0.0} s: {string.Join(", ", opened)} took the press meant for {what}");
    }

    private static string Under(JsonElement s, string modal)
    {
        var prefix = modal switch { "interstitial" => "Interstitial", "reward" => "RewardVideo", _ => modal };
        return string.Join(",", Visible(s).Where(p => p.StartsWith(prefix, StringComparison.Ordinal)));
    }

    private void Wait(float seconds)
    {
        pipe.Send($"{{\"wait\": {seconds.ToString(CultureInfo.InvariantCulture)}}}");
        State();
    }

    private void Click(string path) => Press(path, before =>
    {
        // Gone in the meantime (a popup over it closed by itself): the hand stops short.
        if (!Visible(before).Contains(path)) return false;
        pipe.Send($"{{\"click\": \"{path}\"}}");
        State();
        return true;
    });

    /// <summary>Carries a house from one canvas point to another over a second, looking at the screen as it goes.</summary>
    private void SlowDrag(Vector2 from, Vector2 to) => Press("a drag", _ =>
    {
        Drag(from, to);
        return true;
    });

    private void Drag(Vector2 from, Vector2 to)
    {
        var before = new HashSet<string>(_modals);
        Touch(from, "down");
        for (var i = 1; i <= DragFrames; i++)
        {
            Touch(Vector2.Lerp(from, to, i / (float)DragFrames), "move");
            if (i % 6 != 0) continue;
            State();
            foreach (var m in _modals.Where(m => !before.Contains(m)))
                Faults.Add($"{Seconds:0.0} s: {m} opened during a drag");
            before.UnionWith(_modals);
        }
        Touch(to, "up");
        State();
    }

    private void Touch(Vector2 canvas, string phase) =>
        pipe.Send(string.Create(CultureInfo.InvariantCulture, $"{{\"touch\": [{canvas.X}, {Canvas.Height - canvas.Y}], \"phase\": \"{phase}\"}}"));

    private static string[] Visible(JsonElement s) => [.. s.GetProperty("visible").EnumerateArray().Select(p => p.GetString()!)];
    private static int[] Slots(JsonElement s) => [.. s.GetProperty("slots").EnumerateArray().Select(p => p.GetInt32())];
    /// <summary>The full-screen ad up now, or null (the feed card sits under windows and takes no press; "declined" is no ad).</summary>
    private static string? Ad(JsonElement s) =>
        s.GetProperty("ad").ValueKind == JsonValueKind.String && s.GetProperty("ad").GetString() is { } ad
        && (ad.StartsWith("interstitial", StringComparison.Ordinal) || ad.StartsWith("reward", StringComparison.Ordinal)) ? ad : null;

    private static (int To, int From)? FindPair(int[] slots)
    {
        for (var i = 0; i < slots.Length; i++)
            for (var j = i + 1; j < slots.Length; j++)
                if (slots[i] > 0 && slots[i] == slots[j]) return (i, j);
        return null;
    }
}
