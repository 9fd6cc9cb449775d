using System.Text.Json;

namespace Pomewright.Desktop.Tests;

/// <summary>The game on a disk that fills up during play: it plays on, says what it could not write, and quits in order.</summary>
// Beside the other tests that fill the same small disk, never at the same time.
[Collection("game")]
public sealed class FullDiskTests
{
    private static string Slots(JsonElement state) => state.GetProperty("slots").ToString();

    [FullDiskFact]
    public void A_disk_that_fills_up_in_play_costs_only_what_came_after_and_the_quit_stays_orderly()
    {
        var dir = Path.Combine(FullDiskFactAttribute.Folder!, "data-" + Guid.NewGuid().ToString("N"));
        var filler = Path.Combine(FullDiskFactAttribute.Folder!, "filler-" + Guid.NewGuid().ToString("N"));
        try
        {
            JsonElement saved;
            string[] errors;
            using (var game = new GameProcess(dir, seed: 1))
            {
                game.Send("{\"click\": \"MakeHouseBtn\"}");
                saved = game.State()!.Value;
                Assert.True(saved.GetProperty("saved").GetBoolean());
                Fill(filler);
                // The merge a new player is shown next: it changes the save, which now has no room.
                game.Send("{\"drag\": [\"Slot1\", \"Slot0\"]}");
                var unsaved = game.State()!.Value;
                Assert.NotEqual(Slots(saved), Slots(unsaved));
                Assert.False(unsaved.GetProperty("saved").GetBoolean(), "a state line confirms only what is on the disk");
                // The frame's save is written behind the frame, so its line may come a state line later.
                var said = new List<string>();
                for (var i = 0; i < 20 && said.Count == 0; i++)
                {
                    said.AddRange(unsaved.GetProperty("errors").EnumerateArray().Select(e => e.GetString()!));
                    game.Send("{\"frames\": 1}");
                    unsaved = game.State()!.Value;
                }
                Assert.Contains("could not be saved", Assert.Single(said), StringComparison.Ordinal);
                game.Send("{\"quit\": true}");
                Assert.Equal(Program.ExitOk, game.Finish());
                errors = game.Errors();
            }
            // The save's failure and the log's (when its last page filled too): one line each, and no crash.
            Assert.InRange(errors.Length, 1, 2);
            Assert.All(errors, e => Assert.DoesNotContain("crashed", e, StringComparison.Ordinal));
            Assert.Contains(errors, e => e.Contains("could not be saved", StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(dir, "crash-*"));

            File.Delete(filler);
            using var next = new GameProcess(dir, seed: 2);
            var found = next.State()!.Value;
            Assert.Equal(Slots(saved), Slots(found));
            Assert.Equal(0, found.GetProperty("errors").GetArrayLength());
        }
        finally
        {
            File.Delete(filler);
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [FullDiskFact]
    public void Play_the_full_disk_refused_is_saved_once_there_is_room_and_a_kill_after_that_line_keeps_it()
    {
        var dir = Path.Combine(FullDiskFactAttribute.Folder!, "data-" + Guid.NewGuid().ToString("N"));
        var filler = Path.Combine(FullDiskFactAttribute.Folder!, "filler-" + Guid.NewGuid().ToString("N"));
        try
        {
            JsonElement played;
            using (var game = new GameProcess(dir, seed: 1))
            {
                game.Send("{\"click\": \"MakeHouseBtn\"}");
                Assert.True(game.State()!.Value.GetProperty("saved").GetBoolean());
                Fill(filler);
                game.Send("{\"drag\": [\"Slot1\", \"Slot0\"]}");
                var refused = game.State()!.Value;
                Assert.False(refused.GetProperty("saved").GetBoolean());
                Assert.False(game.State()!.Value.GetProperty("saved").GetBoolean(), "still no room: still not saved");

                // Room again, and nothing new played: the next line writes what was refused, then says so.
                File.Delete(filler);
                played = game.State()!.Value;
                Assert.True(played.GetProperty("saved").GetBoolean());
                Assert.Equal(Slots(refused), Slots(played));
                game.Kill();
            }
            using var next = new GameProcess(dir, seed: 2);
            Assert.Equal(Slots(played), Slots(next.State()!.Value));
        }
        finally
        {
            File.Delete(filler);
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Writes until the disk says it is full.</summary>
    internal static void Fill(string path)
    {
        var chunk = new byte[64 * 1024];
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            while (true) stream.Write(chunk);
        }
        catch (IOException)
        {
            // Full: the rest of the test runs on a disk with no room left.
        }
        // Small writes may still fit the last part-used page; take that too.
        try
        {
            while (true) stream.Write(chunk, 0, 1);
        }
        catch (IOException)
        {
        }
    }
}
