using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Audio;
using Pomewright.Engine.Ui;
using Pomewright.Game.Audio;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

/// <summary>What a game sounds and vibrates, read back from the engine's own record of it.</summary>
internal static class AudioGame
{
    public const string MergeClip = "2、动画中两个房子合成完成时播放";

    /// <summary>A game on a board of two level-1 houses.</summary>
    public static TestGame Board() => TestGame.Build().PastTutorial().Level(1).Board(1, 1).Start();

    /// <summary>Sets the three switches as a player's toggles would, and forgets what has played so far.</summary>
    public static TestGame Switch(this TestGame game, bool music, bool sound, bool shake)
    {
        var audio = AudioManager.Instance;
        audio.SetMusic(music);
        audio.SetSound(sound);
        audio.OpenShake(shake);
        game.Started();
        game.Felt();
        return game;
    }

    public static List<string> Started(this TestGame game)
    {
        var names = new List<string>();
        AudioSystem.Of(game.Scene).DrainStarted(names);
        return names;
    }

    public static List<int> Felt(this TestGame game)
    {
        var patterns = new List<int>();
        game.Scene.Services.Haptics.DrainPlayed(patterns);
        return patterns;
    }

    public static SoundPlayer Music(this TestGame game) => game.Scene.FindComponent<Audio.Game>()!.MusicPlayer!;

    /// <summary>A 200 × 200 pad on top of everything in the middle of the canvas, carrying <typeparamref name="T"/>.</summary>
    public static T Pad<T>(this TestGame game) where T : Component, new()
    {
        var pad = game.Scene.CreateObject("Pad", game.Scene.Find(MainScene.CanvasName)!.Transform);
        pad.AddComponent<RectTransform>().Size = new Vector2(200, 200);
        pad.Transform.Position = new Vector3(PadCentre, 0);
        pad.AddComponent<Image>().CatchesPointer = true;
        return pad.AddComponent<T>();
    }

    public static readonly Vector2 PadCentre = new(360, 300);

    public static void Pointer(this TestGame game, PointerPhase phase)
    {
        game.Scene.Input.Queue(new PointerInput(0, phase, PadCentre));
        game.Step();
    }
}
