using Kw.Tasks;

/// <summary>Base of the game's routine tasks, whose work runs frame by frame on the main-thread routine host.</summary>
public abstract class AbsVelkorRoutineTask : AbsRoutineTask
{
    /// <summary>The scene-object registry of the scene in which the task was made.</summary>
    protected readonly SceneObjectPool pool = SceneObjectPool.Instance;
}
