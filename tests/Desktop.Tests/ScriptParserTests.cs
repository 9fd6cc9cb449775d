/*
 * Checks how one line of script text becomes a command, with no game running. One theory covers
 * the two waiting commands and their frame counts, one fact covers the arguments other commands
 * carry, and the last theory covers the lines that must be refused. The parser takes the line and
 * its number, and the number shows up here only in the text of a refusal.
 */
using System.Numerics;
using Pomewright.Desktop.Script;
using Pomewright.Engine;

namespace Pomewright.Desktop.Tests;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Seconds are turned into frames at sixty a second, so 1.5 gives 90. A whole number may be
    /// written as 3.0, and a byte order mark in front of the line is tolerated.
    /// </summary>
    [Theory]
    [InlineData("{\"wait\": 1.5}", ScriptCommandKind.Wait, 90)]
    [InlineData("{\"wait\": 0}", ScriptCommandKind.Wait, 0)]
    [InlineData("{\"frames\": 3}", ScriptCommandKind.Frames, 3)]
    [InlineData("{\"frames\": 3.0}", ScriptCommandKind.Frames, 3)]
    [InlineData("\uFEFF{\"frames\": 2}", ScriptCommandKind.Frames, 2)]
    public void Waits_become_frames_of_one_sixtieth(string line, ScriptCommandKind kind, int frames)
    {
        var c = ScriptParser.Parse(line, 1)!;
        Assert.Equal(kind, c.Kind);
        Assert.Equal(frames, c.Frames);
    }

    [Fact]
    public void Commands_carry_their_arguments()
    {
        Assert.Equal("HeCheng/startbtn", ScriptParser.Parse("{\"click\": \"HeCheng/startbtn\"}", 1)!.First);
        var drag = ScriptParser.Parse("{\"drag\": [\"Slot0\", \"Slot1\"]}", 1)!;
        Assert.Equal(("Slot0", "Slot1"), (drag.First, drag.Second));
        var touch = ScriptParser.Parse("{\"touch\": [10, 20.5], \"phase\": \"move\"}", 1)!;
        // The line names no finger, so the command must carry finger 0.
        Assert.Equal((new Vector2(10, 20.5f), PointerPhase.Move, 0), (touch.Point, touch.Phase, touch.Finger));
        Assert.Equal(3, ScriptParser.Parse("{\"touch\": [1, 2], \"phase\": \"down\", \"finger\": 3}", 1)!.Finger);
        var message = ScriptParser.Parse("{\"message\": [\"SDK\", \"OnLogin\", \"ok\"]}", 1)!;
        Assert.Equal(("SDK", "OnLogin", "ok"), (message.First, message.Second, message.Third));
        Assert.Equal(ScriptCommandKind.State, ScriptParser.Parse("{\"state\": true}", 1)!.Kind);
        Assert.Equal(ScriptCommandKind.Quit, ScriptParser.Parse("{\"quit\": true}", 1)!.Kind);
        Assert.Equal(ScriptCommandKind.Key, ScriptParser.Parse("{\"key\": \"Escape\"}", 1)!.Kind);
        Assert.Equal("shot.png", ScriptParser.Parse("{\"screenshot\": \"shot.png\"}", 1)!.First);
        // A blank line gives null instead of an exception, which is why the other calls need the
        // null-forgiving mark.
        Assert.Null(ScriptParser.Parse("   ", 1));
    }

    /// <summary>
    /// Some refusals are about range, not syntax: 1e40 is valid JSON but larger than a float can
    /// hold, and 1e12 is larger than an int. Key names are case-sensitive, since "Escape" is
    /// accepted above and "escape" is refused here.
    /// </summary>
    [Theory]
    [InlineData("{\"wait\": 1", "not valid JSON")]
    [InlineData("wait 1", "not valid JSON")]
    [InlineData("[1, 2]", "expected one JSON object")]
    [InlineData("{}", "no command")]
    [InlineData("{\"jump\": 1}", "unknown command 'jump'")]
    [InlineData("{\"wait\": 1, \"frames\": 2}", "one command per line")]
    [InlineData("{\"wait\": -1}", "wait needs a number of seconds")]
    [InlineData("{\"wait\": \"1\"}", "wait needs a number of seconds")]
    [InlineData("{\"frames\": 1.5}", "frames needs a whole number")]
    [InlineData("{\"click\": \"\"}", "click needs an object path")]
    [InlineData("{\"drag\": [\"Slot0\"]}", "drag needs two object paths")]
    [InlineData("{\"touch\": [1, 2]}", "touch needs \"phase\"")]
    [InlineData("{\"touch\": [1, 2], \"phase\": \"hover\"}", "touch needs \"phase\"")]
    [InlineData("{\"touch\": [1], \"phase\": \"down\"}", "touch needs a point")]
    [InlineData("{\"touch\": [1e40, 2], \"phase\": \"down\"}", "touch needs a point")]
    [InlineData("{\"frames\": 1e12}", "frames needs a whole number")]
    [InlineData("{\"frames\": 1, \"phase\": \"down\"}", "'phase' belongs to a touch")]
    [InlineData("{\"frames\": 1, \"finger\": 1}", "'finger' belongs to a touch")]
    [InlineData("{\"touch\": [1, 2], \"phase\": \"down\", \"finger\": 10}", "touch \"finger\" needs a whole number")]
    [InlineData("{\"touch\": [1, 2], \"phase\": \"down\", \"finger\": 1.5}", "touch \"finger\" needs a whole number")]
    [InlineData("{\"message\": [\"SDK\"]}", "message needs")]
    [InlineData("{\"state\": false}", "state takes the value true")]
    [InlineData("{\"key\": \"escape\"}", "key needs the name of a key")]
    [InlineData("{\"key\": \"F11\"}", "key needs the name of a key")]
    [InlineData("{\"key\": true}", "key needs the name of a key")]
    public void Bad_lines_are_refused_naming_the_line(string line, string problem)
    {
        // Seven matches nothing in the cases, so the prefix can only come from the argument passed
        // in.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(line, 7));
        Assert.StartsWith("script line 7: ", e.Message);
        // Only a fragment is compared, so the rest of a message can be reworded without breaking
        // the case.
        Assert.Contains(problem, e.Message);
    }
}
