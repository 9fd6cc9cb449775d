namespace Pomewright.Engine.Routines;

/// <summary>What a routine waits for before it runs on. A struct, so yielding one allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, IEnumerator<Wait>? routine = null)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Routine = routine;
    }

    public WaitKind Kind { get; }
    public float Seconds { get; }
    public Func<bool>? Condition { get; }
    public IEnumerator<Wait>? Routine { get; }

    /// <summary>Resume on the next frame.</summary>
    public static Wait Frame => new(WaitKind.Frame, 0, null);

    /// <summary>Resume once this many seconds of game time have passed; frozen while the time scale is 0.</summary>
    public static Wait GameSeconds(float seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Resume once this many seconds of real time have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resume on the first frame at which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);

    /// <summary>
    /// Run <paramref name="routine"/> to its end, then resume: it starts at once, its waits are this
    /// routine's waits, and this routine goes on in the same frame it ends in. Stopping this routine
    /// stops it too.
    /// </summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.Routine, 0, null, routine);
}
