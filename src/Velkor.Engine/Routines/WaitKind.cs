/*
 * Selects the test that resumes a waiting routine.
 */
namespace Velkor.Engine;

internal enum WaitKind
{
    None,
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    /// <summary>
    /// Resumed by RunEndOfFrame; IsDue answers false.
    /// </summary>
    EndOfFrame,
    Routine,
    Operation,
}
