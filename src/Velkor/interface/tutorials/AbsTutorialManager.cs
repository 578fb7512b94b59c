using Velkor.Engine;

namespace Kw.Tutorials;

/// <summary>
/// Holds one chain of tutorial steps and starts it. Each start fills the list again through
/// <see cref="Init"/>, links every step to the next and starts the first; steps already done pass straight
/// through, so the chain resumes at the first step not done. The back key asks <see cref="IsRunning"/>.
/// </summary>
public abstract class AbsTutorialManager : Behaviour
{
    /// <summary>The steps in chain order.</summary>
    public List<AbsTutorial> tutorials = new();

    /// <summary>The step whose start ran last and that has not handed over yet.</summary>
    public AbsTutorial? currentTutorial;

    public virtual bool IsRunning() => currentTutorial != null && !currentTutorial.IsDone;

    /// <summary>Appends the chain's steps with <see cref="Add"/>.</summary>
    public abstract void Init();

    /// <summary>
    /// Fills the list, links it and starts its first step. The steps of an earlier start stay listed, so a
    /// second start links the old last step to the new first one and starts again from the top.
    /// </summary>
    public void StartTutorial()
    {
        Init();
        for (var i = 0; i < tutorials.Count; i++)
        {
            tutorials[i].tutorialManager = this;
            if (i < tutorials.Count - 1) tutorials[i].nextTutorial = tutorials[i + 1];
        }
        if (tutorials.Count > 0) tutorials[0].StartTutorial();
    }

    /// <summary>Appends the step unless that very step is listed already.</summary>
    public void Add(AbsTutorial tutorial)
    {
        if (tutorials == null || tutorials.Contains(tutorial)) return;
        tutorials.Add(tutorial);
    }

    public void Remove(AbsTutorial tutorial) => tutorials?.Remove(tutorial);

    /// <summary>The first listed step of that class or one derived from it; null when there is none.</summary>
    public T? Get<T>() where T : AbsTutorial => tutorials?.OfType<T>().FirstOrDefault();
}
