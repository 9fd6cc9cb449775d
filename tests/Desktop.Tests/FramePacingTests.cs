/*
 * Feeds one FramePacing a row of frames and checks the rate after each, so idle time carries over
 * between steps: in the first row 0.5 + 9 seconds still gives 60, and one more second gives 30.
 */
using Pomewright.Desktop.Window;

namespace Pomewright.Desktop.Tests;

public sealed class FramePacingTests
{
    // Each step: focused, input this frame, seconds the frame took; then the rate expected for the next frame.
    [Theory]
    [InlineData(60, "f-.5:60 f-9:60 f-1:30 f-5:30 fi.03:60")]
    [InlineData(60, "f-.5:60 u-.1:20 u-30:20 f-.1:60 fi.1:60")]
    [InlineData(60, "f-11:30 u-1:20 f-.1:60 ui.1:20 f-9:60 f-10:30")]
    [InlineData(144, "f-1:144 f-10:30 fi.01:144")]
    [InlineData(0, "f-1:0 f-60:0 u-60:0 fi1:0")]
    public void The_rate_steps_down_when_left_alone_or_in_the_background_and_back_up_at_the_first_input(int fullCap, string steps)
    {
        var pacing = new FramePacing(fullCap);
        foreach (var step in steps.Split(' '))
        {
            // In "f-.5:60" the dash means no input, not a minus sign: seconds start at the third
            // character. A cap of 0 stays 0 throughout.
            var (news, expected) = (step[..step.IndexOf(':')], int.Parse(step[(step.IndexOf(':') + 1)..]));
            var focused = news[0] == 'f';
            var input = news[1] == 'i';
            var seconds = double.Parse(news[2..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(expected, pacing.Update(focused, input, seconds));
        }
    }
}
