using Pomewright.Engine;
using Pomewright.Engine.Audio;
using Pomewright.Game.Tutorial;

namespace Pomewright.Game.Audio;

/// <summary>Hands the scene's audio players to the audio manager and opens the tutorial on a first game (or picks it up where a quit left it).</summary>
public sealed class Game : Component
{
    /// <summary>The main canvas; kept with the scene, not read by the game.</summary>
    public SceneObject? cavans;
    /// <summary>The pool of sound-effect players the audio manager plays on.</summary>
    public List<SoundPlayer> SoundPlayerList = [];
    /// <summary>The background music's player.</summary>
    public SoundPlayer? MusicPlayer;

    protected override void OnStart()
    {
        AudioManager.Of(Scene).LoadAudioSource(this);
        var guide = GuideManager.Of(Scene);
        if (guide is null || !guide.isFirstGame) return;
        if (guide.Resuming)
        {
            guide.Resume();
            return;
        }
        guide.ShowGuide1();
        guide.SetisFistGame();
    }
}
