using Pomewright.Desktop.JavaSide;
using Pomewright.Desktop.Window;
using Pomewright.Engine.Storage;
using Pomewright.Game;
using Pomewright.Game.Core;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// Esc typed in no time on the real window, through XTest, closes at its first press what the topmost
/// one's close control closes: the key goes down and up between two frames, as a quick tap does at the
/// window's idle rates.
/// </summary>
[Collection("game")]
public sealed class WindowEscapeTests : IDisposable
{
    private const string RedPacketWithItsClose = "show redPacketGo\n{\"wait\": 1.8}";

    private readonly string _dir = Directory.CreateTempSubdirectory("pomewright-esc-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>What is open (script lines; "show PATH" for a popup the game brings up by itself), and what is shown after one Esc.</summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "the task window, back from the settings by their close", "{\"click\": \"TaskBtn\"}\n{\"wait\": 0.5}\n{\"click\": \"TaskWin/settingbtn\"}\n{\"wait\": 0.5}\n{\"click\": \"SettingWin/closebtn\"}\n{\"wait\": 0.5}", "" },
        // Its close costs an interstitial, which shows once the red packet is away and a few seconds have passed.
        { "the red packet with its close shown", RedPacketWithItsClose, "Interstitial" },
        // Its 关闭 answers that the video was closed, which puts the red packet away too.
        { "a rewarded video over the red packet", RedPacketWithItsClose + "\n{\"click\": \"redPacketGo/openbtn\"}\n{\"wait\": 0.5}", "" },
        { "a rewarded video opened before the red packet's close showed", "show redPacketGo\n{\"wait\": 0.3}\n{\"click\": \"redPacketGo/openbtn\"}\n{\"wait\": 5.5}", "" },
    };

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void One_instant_esc_closes_what_the_close_control_closes(string open, string setup, string after)
    {
        var store = TestGame.Build().FirstAwardTaken().Save();
        using var host = new WindowHost(_dir, vsync: false);
        using var game = JavaSideGame.Start(_dir, new JavaSideOptions(), host, store: store);
        using var x = X11Window.OfThisProcess() ?? throw new InvalidOperationException("the game's window is not on the display");
        x.GiveFocusBack();
        game.Run("{\"frames\": 2}");
        foreach (var line in setup.Split('\n'))
        {
            if (line.StartsWith("show ", StringComparison.Ordinal)) PlayerInput.Find(game.Scene, line[5..])!.SetActive(true);
            else game.Run(line);
        }
        Assert.NotEqual("", Shown(game));
        x.InstantChord(X11Window.Escape);
        // Long enough for an interstitial the close asked for: it leaves a few seconds of plain play first.
        game.Run("{\"wait\": 3.2}");
        Assert.True(after == Shown(game), $"{open}: {Shown(game)} after one Esc");
    }

    private static string Shown(JavaSideGame game) => string.Join(",", game.State().GetProperty("visible").EnumerateArray()
        .Select(v => v.GetString()!)
        .Where(v => v is "TaskWin" or "SettingWin" or "redPacketGo" or "awardGo" or "RewardVideo" or "Interstitial"));
}
