namespace Pomewright.Engine;

// Which game is running: the ambient scene that the game's static accessors (Instance) read.
public sealed partial class Scene
{
    /// <summary>The scene whose frame, build, message or quit runs on this thread now; set and put back around each.</summary>
    [ThreadStatic] private static Scene? t_entered;

    /// <summary>The scene made last in this flow of control (a thread, or an async flow and what it starts).</summary>
    private static readonly AsyncLocal<Scene?> MadeHere = new();

    /// <summary>
    /// The running game: the scene whose frame (or build, message, quit) runs on this thread, else the
    /// last scene made in this flow of control and not yet disposed; null outside any game. Two games
    /// on two threads each see their own; two on one thread each see their own during their frames.
    /// Reading it allocates nothing.
    /// </summary>
    public static Scene? Current => t_entered ?? (MadeHere.Value is { IsDisposed: false } made ? made : null);

    /// <summary>
    /// Makes this scene the current one on this thread until the returned scope ends (then the one
    /// before comes back). The scene does so itself around its frames, builds, messages and quit; a
    /// host or test that runs two games on one thread enters one to read its state between frames.
    /// </summary>
    public Entered Enter()
    {
        var before = t_entered;
        t_entered = this;
        return new Entered(before);
    }

    /// <summary>Makes this scene the one this flow of control reads when no frame runs (as making it does).</summary>
    public void MakeCurrent() => MadeHere.Value = this;

    /// <summary>The scope of <see cref="Enter"/>: ending it puts back the scene that was current before.</summary>
    public readonly struct Entered(Scene? before) : IDisposable
    {
        public void Dispose() => t_entered = before;
    }
}
