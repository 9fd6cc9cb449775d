/*
 * Selects how RoutineRunner resumes a routine; a default Wait counts as Frame.
 */
namespace Pomewright.Engine.Routines;

public enum WaitKind : byte
{
    Frame,
    GameSeconds,
    RealSeconds,
    Until,
    Routine,
}
