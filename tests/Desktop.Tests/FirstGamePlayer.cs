using System.Globalization;
using System.Text.Json;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// A patient player for whole-game scripts: presses what a player would press, puts away whatever pops
/// up (ads, red packets, awards, the merge and sell panels), merges equal houses and produces while it
/// can pay, and taps the town now and then so the idle lock never needs to step in. Every action ends
/// with a state line, which it returns.
/// </summary>
internal sealed class FirstGamePlayer(ScriptPipe pipe, string? shotFolder) : IDisposable
{
    private const float Step = 0.5f;
    private const float TapEvery = 8f;
    private float _sinceTap;
    private double _time;

    public static string[] Visible(JsonElement s) => [.. s.GetProperty("visible").EnumerateArray().Select(p => p.GetString()!)];
    public static int[] Slots(JsonElement s) => [.. s.GetProperty("slots").EnumerateArray().Select(p => p.GetInt32())];
    public static long StoredGold(JsonElement s) => long.Parse(s.GetProperty("storedGold").GetString()!, CultureInfo.InvariantCulture);

    public JsonElement State()
    {
        var s = pipe.State();
        _time = s.GetProperty("time").GetDouble();
        return s;
    }

    public JsonElement Click(string path)
    {
        pipe.Send($"{{\"click\": \"{path}\"}}");
        _sinceTap = 0;
        return State();
    }

    public JsonElement Drag(string from, string to)
    {
        pipe.Send($"{{\"drag\": [\"{from}\", \"{to}\"]}}");
        _sinceTap = 0;
        return State();
    }

    public JsonElement Wait(float seconds)
    {
        pipe.Send($"{{\"wait\": {seconds.ToString(CultureInfo.InvariantCulture)}}}");
        _sinceTap += seconds;
        if (_sinceTap >= TapEvery) TapTown();
        return State();
    }

    /// <summary>A screenshot in the window (none headless), then the state.</summary>
    public JsonElement Shot(string name)
    {
        if (shotFolder is not null) pipe.Send($"{{\"screenshot\": {JsonSerializer.Serialize(Path.Combine(shotFolder, name + ".png"))}}}");
        return State();
    }

    /// <summary>Waits, putting away what pops up, until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public JsonElement WaitUntil(Func<JsonElement, bool> done, float seconds)
    {
        var until = _time + seconds;
        while (true)
        {
            var s = State();
            if (done(s)) return s;
            Assert.True(_time < until, $"still waiting after {seconds} s of play; errors: {pipe.Errors}");
            s = Settle(except: done);
            if (done(s)) return s;
            Wait(Step);
        }
    }

    /// <summary>Merges and produces until <paramref name="done"/> holds, within <paramref name="gameMinutes"/>.</summary>
    public JsonElement PlayUntil(Func<JsonElement, bool> done, float gameMinutes)
    {
        var until = _time + gameMinutes * 60;
        while (true)
        {
            var s = Settle();
            if (done(s)) return s;
            Assert.True(_time < until, $"not there after {gameMinutes} minutes of play: slots {string.Join(",", Slots(s))}, gold {StoredGold(s)}");
            var slots = Slots(s);
            if (FindPair(slots) is var (to, from)) Drag("Slot" + from, "Slot" + to);
            else if (Array.IndexOf(slots, 0) >= 0 && StoredGold(s) >= s.GetProperty("produceCost").GetInt64()) Click("MakeHouseBtn");
            else Wait(1);
        }
    }

    /// <summary>Puts away every popup, ad and panel that waits for the player, and gives the state once none does.</summary>
    public JsonElement Settle(Func<JsonElement, bool>? except = null)
    {
        for (var i = 0; ; i++)
        {
            Assert.True(i < 400, "something on screen never went away");
            var s = State();
            if (except?.Invoke(s) == true) return s;
            var shown = Visible(s);
            var ad = s.GetProperty("ad").ValueKind == JsonValueKind.String ? s.GetProperty("ad").GetString()! : null;
            var press = ad switch
            {
                not null when ad.StartsWith("interstitial", StringComparison.Ordinal) => "Interstitial/Close",
                not null when ad.StartsWith("reward", StringComparison.Ordinal) => "RewardVideo/Collect",
                _ => Array.Find(["awardGo/FirstAward/getbtn", "awardGo/LaterAward/getbtn", "redPacketGo/exitGo", "HeCheng/startbtn", "ZhongJie/startbtn"],
                    shown.Contains),
            };
            var waiting = ad is not null || shown.Any(p => p is "redPacketGo" or "awardGo" or "HeCheng" or "ZhongJie");
            if (press is not null && shown.Contains(press)) Click(press);
            else if (waiting) Wait(Step);
            else return s;
        }
    }

    public int Quit() => pipe.Quit();

    public void Dispose() => pipe.Dispose();

    /// <summary>The lowest slot holding a house that a later slot matches, and that later slot.</summary>
    private static (int To, int From)? FindPair(int[] slots)
    {
        for (var i = 0; i < slots.Length; i++)
            for (var j = i + 1; j < slots.Length; j++)
                if (slots[i] > 0 && slots[i] == slots[j]) return (i, j);
        return null;
    }

    /// <summary>A tap on open grass in the town view (screenshot coordinates), the way a player fidgets.</summary>
    private void TapTown()
    {
        pipe.Send("{\"touch\": [200, 380], \"phase\": \"down\"}");
        pipe.Send("{\"touch\": [200, 380], \"phase\": \"up\"}");
        _sinceTap = 0;
    }
}
