using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;

namespace Pomewright.Engine.Tests;

/// <summary>
/// Error lines written outside any game belong to the thread that wrote them: its drain reads them, its
/// forget drops them, a game it starts takes them, and no other thread touches them.
/// </summary>
public sealed class ErrorLineTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    [Fact]
    public void Lines_written_outside_any_game_are_read_and_forgotten_only_by_their_own_thread()
    {
        // What an earlier test on this thread left is not this one's.
        Log.ForgetPendingErrors();
        using var written = new ManualResetEventSlim();
        using var readHere = new ManualResetEventSlim();
        var elsewhere = new List<string>();
        var forgotElsewhere = new List<string>();
        var other = new Thread(() =>
        {
            Log.Error("written elsewhere, kept");
            Log.Error("written elsewhere, forgotten");
            written.Set();
            if (!readHere.Wait(Patience)) return;
            Log.DrainErrors(elsewhere);
            Log.Error("written elsewhere after the drain");
            Log.ForgetPendingErrors();
            Log.DrainErrors(forgotElsewhere);
        });
        other.Start();
        Assert.True(written.Wait(Patience));

        Log.Error("written here");
        var here = new List<string>();
        Log.DrainErrors(here);
        // Forgetting here leaves the other thread's lines for it to read.
        Log.Error("written here, forgotten");
        Log.ForgetPendingErrors();
        var forgotHere = new List<string>();
        Log.DrainErrors(forgotHere);
        readHere.Set();
        Assert.True(other.Join(Patience));

        Assert.Equal(["written here"], here);
        Assert.Empty(forgotHere);
        Assert.Equal(["written elsewhere, kept", "written elsewhere, forgotten"], elsewhere);
        Assert.Empty(forgotElsewhere);
    }

    [Fact]
    public void A_game_takes_the_lines_its_own_thread_wrote_before_it_and_leaves_the_others()
    {
        Log.ForgetPendingErrors();
        using var written = new ManualResetEventSlim();
        using var started = new ManualResetEventSlim();
        var elsewhere = new List<string>();
        var other = new Thread(() =>
        {
            Log.Error("written elsewhere before the game");
            written.Set();
            if (!started.Wait(Patience)) return;
            Log.DrainErrors(elsewhere);
        });
        other.Start();
        Assert.True(written.Wait(Patience));

        Log.Error("written here before the game");
        using var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        var game = new List<string>();
        using (scene.Enter()) Log.DrainErrors(game);
        var left = new List<string>();
        Log.DrainErrors(left);
        started.Set();
        Assert.True(other.Join(Patience));

        Assert.Equal(["written here before the game"], game);
        Assert.Empty(left);
        Assert.Equal(["written elsewhere before the game"], elsewhere);
    }
}
