/*
 * Turns one line of script text into a ScriptCommand, or into a ScriptException that names the
 * line. Parse deals with the raw text and owns the JSON document, Read finds the one property that
 * names the command, and Build passes its value to the helper that checks shape and range. Nothing
 * is kept between calls. ScriptDriver runs each command before it parses the next line, so a
 * refused line stops the script after the earlier commands have taken effect.
 */
using System.Numerics;
using System.Text.Json;
using Pomewright.Engine;

namespace Pomewright.Desktop.Script;

/// <summary>Reads one JSON Lines command. Anything it does not recognise is refused, naming the line.</summary>
public static class ScriptParser
{
    /// <summary>Frames per second of scripted time: every scripted frame lasts exactly 1/60 s.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>Highest finger id a touch may name (0 is the mouse's finger).</summary>
    public const int MaxFinger = 9;

    /// <summary>
    /// Names match exactly, case included. Each one but quit needs its own arm in Build: quit is
    /// the default there, so a name added only here would end the game.
    /// </summary>
    private static readonly string[] Commands = ["wait", "frames", "click", "drag", "touch", "key", "message", "state", "screenshot", "quit"];

    /// <summary>The command on <paramref name="text"/>, or null for a blank line.</summary>
    public static ScriptCommand? Parse(string text, int line)
    {
        // A script saved by an editor that marks its files UTF-8 starts with a byte-order mark; a file
        // reader drops it, standard input hands it over.
        if (line == 1 && text.StartsWith('\uFEFF')) text = text[1..];
        // The caller skips a null, but the reader has already counted the line, so blank lines
        // still advance the numbers in error messages.
        if (string.IsNullOrWhiteSpace(text)) return null;
        JsonDocument doc;
        // The text is converted to UTF-8 before any JSON is read, and a raw unpaired surrogate
        // fails there with ArgumentException. An escaped one gets through and fails only when Read
        // decodes its string.
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException) { throw new ScriptException(line, "not valid JSON"); }
        catch (ArgumentException) { throw HalfCharacter(line); }
        using (doc)
        {
            // This catch reports every InvalidOperationException as half a character. JsonElement
            // getters throw the same type when the value is of the wrong kind, so helpers must
            // test ValueKind before they read a value.
            try
            {
                return Read(doc.RootElement, line);
            }
            catch (InvalidOperationException)
            {
                // JSON lets "\ud800" stand alone; no text of the game can hold half a character.
                throw HalfCharacter(line);
            }
        }
    }

    private static ScriptException HalfCharacter(int line) =>
        new(line, "a text holds half of a surrogate pair (such as \\ud800), which is no character");

    private static ScriptCommand Read(JsonElement root, int line)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new ScriptException(line, "expected one JSON object, such as {\"frames\": 1}");
        string? name = null;
        foreach (var p in root.EnumerateObject())
        {
            // Either may stand before the command in the object, so whether it belongs there is
            // checked only once the name is known.
            if (p.Name is "phase" or "finger") continue;
            if (Array.IndexOf(Commands, p.Name) < 0) throw new ScriptException(line, $"unknown command '{p.Name}'");
            // The same command given twice is refused here as well. A repeated phase or finger is
            // not: TryGetProperty takes the last one.
            if (name is not null) throw new ScriptException(line, $"one command per line, found '{name}' and '{p.Name}'");
            name = p.Name;
        }
        if (name is null) throw new ScriptException(line, "no command on this line");
        if (name != "touch" && root.TryGetProperty("phase", out _)) throw new ScriptException(line, "'phase' belongs to a touch command");
        if (name != "touch" && root.TryGetProperty("finger", out _)) throw new ScriptException(line, "'finger' belongs to a touch command");
        return Build(name, root.GetProperty(name), root, line);
    }

    private static ScriptCommand Build(string name, JsonElement v, JsonElement root, int line) => name switch
    {
        "wait" => new ScriptCommand(ScriptCommandKind.Wait, line) { Frames = SecondsToFrames(v, line) },
        "frames" => new ScriptCommand(ScriptCommandKind.Frames, line) { Frames = Count(v, line) },
        "click" => new ScriptCommand(ScriptCommandKind.Click, line) { First = Text(v, line, "click needs an object path") },
        "drag" => Drag(v, line),
        "touch" => Touch(v, root, line),
        "key" => Key(v, line),
        "message" => Message(v, line),
        "state" => Flag(ScriptCommandKind.State, v, line),
        "screenshot" => new ScriptCommand(ScriptCommandKind.Screenshot, line) { First = Text(v, line, "screenshot needs a file name") },
        _ => Flag(ScriptCommandKind.Quit, v, line),
    };

    private static int SecondsToFrames(JsonElement v, int line)
    {
        // The upper bound, 35791394 seconds, keeps the frame count within an int: times 60 it is
        // 2147483640.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var s) || s < 0 || s > int.MaxValue / FramesPerSecond)
            throw new ScriptException(line, "wait needs a number of seconds, 0 or more");
        // Halves round up: 0.075 s is 4.5 frames and gives 5. A wait under half a frame, such as
        // 0.005 s, gives 0 and runs no frame.
        return (int)Math.Round(s * FramesPerSecond, MidpointRounding.AwayFromZero);
    }

    private static int Count(JsonElement v, int line)
    {
        // 3 and 3.0 are the same whole number.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || d < 0 || d > int.MaxValue || d != Math.Floor(d))
            throw new ScriptException(line, "frames needs a whole number, 0 or more");
        // Exact, since a double holds every int without loss.
        return (int)d;
    }

    private static string Text(JsonElement v, int line, string problem)
    {
        if (v.ValueKind != JsonValueKind.String || v.GetString() is not { Length: > 0 } s) throw new ScriptException(line, problem);
        return s;
    }

    private static ScriptCommand Flag(ScriptCommandKind kind, JsonElement v, int line)
    {
        // Only the literal true will do, so {"quit": false} is an error and does not quit.
        if (v.ValueKind != JsonValueKind.True) throw new ScriptException(line, $"{kind.ToString().ToLowerInvariant()} takes the value true");
        return new ScriptCommand(kind, line);
    }

    private static ScriptCommand Drag(JsonElement v, int line)
    {
        const string problem = "drag needs two object paths: [\"FROM\", \"TO\"]";
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) throw new ScriptException(line, problem);
        return new ScriptCommand(ScriptCommandKind.Drag, line) { First = Text(v[0], line, problem), Second = Text(v[1], line, problem) };
    }

    /// <summary>The keys a script can press: Esc, as the window maps it.</summary>
    public const string EscapeKey = "Escape";

    /// <summary>
    /// The driver presses Esc for any Key command without looking at First, so accepting a second
    /// key here means changing Execute too.
    /// </summary>
    private static ScriptCommand Key(JsonElement v, int line)
    {
        if (v.ValueKind != JsonValueKind.String || v.GetString() != EscapeKey) throw new ScriptException(line, $"key needs the name of a key the game answers: \"{EscapeKey}\"");
        return new ScriptCommand(ScriptCommandKind.Key, line) { First = EscapeKey };
    }

    private static ScriptCommand Message(JsonElement v, int line)
    {
        const string problem = "message needs [\"OBJECT\", \"METHOD\", \"TEXT\"]";
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() is < 2 or > 3) throw new ScriptException(line, problem);
        // Stays null when only two items are given, which keeps a missing text distinct from an
        // empty one. A JSON null as the third item is refused.
        string? text = null;
        if (v.GetArrayLength() == 3)
        {
            if (v[2].ValueKind != JsonValueKind.String) throw new ScriptException(line, problem);
            text = v[2].GetString();
        }
        return new ScriptCommand(ScriptCommandKind.Message, line) { First = Text(v[0], line, problem), Second = Text(v[1], line, problem), Third = text };
    }

    private static ScriptCommand Touch(JsonElement v, JsonElement root, int line)
    {
        // The point is not held to the canvas, so negative or distant coordinates pass. Y stays
        // measured downwards here; the driver flips it.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2
            || !v[0].TryGetSingleNumber(out var x) || !v[1].TryGetSingleNumber(out var y))
            throw new ScriptException(line, "touch needs a point [X, Y] in reference coordinates");
        // A missing phase and one that is not a string both become null, and so end in the same
        // error as an unknown word.
        var phase = root.TryGetProperty("phase", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
        var parsed = phase switch
        {
            "down" => PointerPhase.Down,
            "move" => PointerPhase.Move,
            "up" => PointerPhase.Up,
            _ => throw new ScriptException(line, "touch needs \"phase\": \"down\", \"move\" or \"up\""),
        };
        // Keeps 0 when the touch names no finger. Unlike frames, TryGetInt32 refuses 3.0.
        var finger = 0;
        if (root.TryGetProperty("finger", out var f)
            && (f.ValueKind != JsonValueKind.Number || !f.TryGetInt32(out finger) || finger is < 0 or > MaxFinger))
            throw new ScriptException(line, $"touch \"finger\" needs a whole number from 0 to {MaxFinger}");
        return new ScriptCommand(ScriptCommandKind.Touch, line) { Point = new Vector2(x, y), Phase = parsed, Finger = finger };
    }

    /// <summary>
    /// Answers false for a value that is not a number, where TryGetDouble alone would throw. After
    /// a false the value may be infinite and must not be used.
    /// </summary>
    private static bool TryGetSingleNumber(this JsonElement e, out float value)
    {
        value = 0;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d)) return false;
        value = (float)d;
        // Finite as a double can still overflow a float (1e40).
        return float.IsFinite(value);
    }
}
