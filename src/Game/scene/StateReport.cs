using System.Collections.Frozen;
using System.Text.Json;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Audio;
using Pomewright.Game.Board;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Town;

namespace Pomewright.Game;

/// <summary>
/// The state line of the script driver: one JSON object with the fields scripts and tests read.
/// This is its frame; each subsystem writes its own part (BoardReport, TownReport, RewardsReport, AdReport,
/// LoginReport, AudioReport), in the order the line has always had.
/// </summary>
public static class StateReport
{
    /// <param name="saved">Whether the play the line shows is on the disk, where a kill cannot take it back.</param>
    public static void Write(Utf8JsonWriter w, Scene scene, IReadOnlyList<string> javaCalls, bool saved)
    {
        // Some parts read the game's managers through their accessors: entered, they read this game's.
        using var entered = scene.Enter();
        w.WriteStartObject();
        w.WriteNumber("frame", scene.Clock.FrameCount);
        w.WriteNumber("time", Math.Round(scene.Clock.Time, 4));
        w.WriteNumber("timeScale", scene.Clock.TimeScale);
        BoardReport.Write(w, scene);
        TownReport.Write(w, scene);
        RewardsReport.Write(w, scene);
        AdReport.Write(w, scene);
        WriteVisible(w, scene);
        WriteTexts(w, scene);
        WriteStore(w, scene);
        w.WriteBoolean("saved", saved);
        LoginReport.Write(w, scene);
        AudioReport.Write(w, scene);
        w.WriteStartArray("javaCalls");
        foreach (var c in javaCalls) w.WriteStringValue(c);
        w.WriteEndArray();
        // A list of the line's own: a state line is written when a script asks, not every frame.
        var errors = new List<string>();
        Log.DrainErrors(errors);
        w.WriteStartArray("errors");
        foreach (var e in errors) w.WriteStringValue(e);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteVisible(Utf8JsonWriter w, Scene scene)
    {
        w.WriteStartArray("visible");
        foreach (var r in scene.FindComponents<Reported>())
            if (r.ReportVisible && r.Owner.ActiveInHierarchy) w.WriteStringValue(r.ReportPath);
        w.WriteEndArray();
    }

    private static void WriteTexts(Utf8JsonWriter w, Scene scene)
    {
        w.WriteStartObject("texts");
        foreach (var r in scene.FindComponents<Reported>())
            if (r.ReportText && r.GetComponent<Label>() is { } label) w.WriteString(r.Owner.Name, label.Text);
        w.WriteEndObject();
    }

    /// <summary>Keys whose values are secrets; the state line shows them masked.</summary>
    public static readonly FrozenSet<string> SecretKeys = FrozenSet.Create(StringComparer.Ordinal, SaveKeys.Token);

    private static void WriteStore(Utf8JsonWriter w, Scene scene)
    {
        w.WriteStartObject("store");
        foreach (var (key, value) in scene.Store.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (SecretKeys.Contains(key)) { w.WriteString(key, "***"); continue; }
            switch (value)
            {
                case int i: w.WriteNumber(key, i); break;
                case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
                // JSON has no NaN or infinity; a value the save can hold must not break the line.
                case float f: w.WriteString(key, f.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                default: w.WriteString(key, value.ToString()); break;
            }
        }
        w.WriteEndObject();
    }
}
