using System.Numerics;
using Kw.Tasks;

/// <summary>
/// Puts the ground point under the composition's current "POSITION" into its own "POSITION". It reads
/// through the task before it (or its group, when it is the first of one), never its own value, so a task
/// that runs again takes the new position.
/// </summary>
public class SetPositionTask : AbsNormalTask
{
    protected override void OnProccess()
    {
        var source = Last ?? Parent ?? this;
        var position = source.Get<Vector3>(TaskKey.POSITION);
        position.Y = 0f;
        Set(TaskKey.POSITION, position);
    }
}
