namespace Pomewright.Engine;

// Which game is running: the scene entered on this thread, which the game's static accessors (Instance) read.
public sealed partial class Scene
{
    /// <summary>The scene whose frame, build, message or quit runs on this thread now; set and put back around each.</summary>
    [ThreadStatic] private static Scene? t_entered;

    /// <summary>
    /// The game entered on this thread: the scene whose frame (or build, message, quit) runs, or the one
    /// a host or test entered to read its state between frames; null outside any. Nothing else stands
    /// in for it: not the last scene made, not a scene entered on another thread. Two games on two
    /// threads each see their own; two on one thread each see their own while entered. Reading it
    /// allocates nothing.
    /// </summary>
    public static Scene? Current => t_entered;

    /// <summary>The entered game, for the accessors that must have one; outside any entered game, an exception that says so.</summary>
    public static Scene Running => t_entered ?? throw new InvalidOperationException(
        "No game is entered on this thread: read a game's state inside its frame, or between frames inside its Enter() scope.");

    /// <summary>
    /// Makes this scene the current one on this thread until the returned scope ends (then the one
    /// before comes back). The scene does so itself around its frames, builds, messages and quit; a
    /// host or test enters one to read its state between frames. The scope ends on the thread that
    /// began it, and scopes end in the reverse order they began; either fault throws.
    /// </summary>
    public Entered Enter()
    {
        var before = t_entered;
        t_entered = this;
        return new Entered(this, before, Environment.CurrentManagedThreadId);
    }

    /// <summary>The scope of <see cref="Enter"/>: ending it puts back the scene that was current before.</summary>
    public readonly struct Entered : IDisposable
    {
        private readonly Scene? _scene;
        private readonly Scene? _before;
        private readonly int _thread;

        internal Entered(Scene scene, Scene? before, int thread)
        {
            _scene = scene;
            _before = before;
            _thread = thread;
        }

        public void Dispose()
        {
            if (_scene is null) return;
            // A scope held across an await ends on whichever thread the await resumes on: that thread
            // would get the wrong game, and the one it began on would keep this game entered.
            var thread = Environment.CurrentManagedThreadId;
            if (thread != _thread)
                throw new InvalidOperationException($"A game entered on thread {_thread} is left on thread {thread}: a scope must end on the thread it began, so it cannot be held across an await.");
            if (t_entered != _scene)
                throw new InvalidOperationException("A game's scope ends while another game entered after it is still entered: scopes end in the reverse order they began.");
            t_entered = _before;
        }
    }
}
