using Pomewright.Desktop.Platform;

namespace Pomewright.Desktop.Tests;

public sealed class ShutdownGraceTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task The_grace_period_ends_the_process_only_when_the_orderly_quit_has_not_begun(bool quitBegins, bool ended)
    {
        var endedProcess = false;
        // Long enough that the next statement always comes first, however busy the machine.
        var grace = new ShutdownGrace(TimeSpan.FromMilliseconds(500), () => endedProcess = true);
        var over = grace.Begin();
        // The quit begins during the grace period, as the frame loop sees the request and stops.
        if (quitBegins) grace.MarkQuitStarted();
        await over;
        Assert.Equal(ended, endedProcess);
    }
}
