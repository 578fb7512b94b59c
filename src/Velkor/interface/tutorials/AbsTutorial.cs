namespace Kw.Tutorials;

/// <summary>
/// One step of a tutorial chain. A step that answers done passes straight through to the next one, so a
/// chain can be started again at any time and resumes at the first step not done. Ending a step marks it
/// done under "T_" + its class name and starts the next step within the same call.
/// </summary>
public abstract class AbsTutorial
{
    public AbsTutorialManager? tutorialManager;

    public AbsTutorial? nextTutorial;

    /// <summary>Shows the step and registers its listeners.</summary>
    public abstract void OnStart();

    /// <summary>Takes away exactly what <see cref="OnStart"/> registered.</summary>
    public abstract void OnEnd();

    public virtual void StartTutorial()
    {
        if (IsDone)
        {
            EndTutorial();
            return;
        }
        Begin();
    }

    /// <summary>Makes this step the manager's current one and shows it.</summary>
    protected void Begin()
    {
        if (tutorialManager != null) tutorialManager.currentTutorial = this;
        OnStart();
    }

    public virtual void EndTutorial()
    {
        if (!IsDone)
        {
            IsDone = true;
            OnEnd();
        }
        HandOver();
    }

    /// <summary>Starts the next step, or, after the last one, leaves the manager with no current step.</summary>
    protected void HandOver()
    {
        if (nextTutorial != null) nextTutorial.StartTutorial();
        else if (tutorialManager != null) tutorialManager.currentTutorial = null;
    }

    public virtual string Key => "T_" + GetType().Name;

    public virtual bool IsDone
    {
        get => global::Velkor.Engine.World.Current.Preferences.GetInt(Key, 0) == 1;
        set => global::Velkor.Engine.World.Current.Preferences.SetInt(Key, value ? 1 : 0);
    }
}
