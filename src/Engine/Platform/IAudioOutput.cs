namespace Pomewright.Engine.Platform;

/// <summary>Where sound comes out: the window's audio device, or nowhere.</summary>
public interface IAudioOutput
{
    /// <summary>True when sound is actually heard; silent outputs still keep every player's state.</summary>
    bool Audible { get; }
}
