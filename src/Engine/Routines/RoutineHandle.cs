namespace Pomewright.Engine.Routines;

/// <summary>Names one started routine so it can be stopped; stale handles stop nothing.</summary>
public readonly record struct RoutineHandle(int Slot, int Generation)
{
    public static readonly RoutineHandle None = new(-1, 0);
}
