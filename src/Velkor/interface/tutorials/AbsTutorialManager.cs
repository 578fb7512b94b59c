using Velkor.Engine;

namespace Kw.Tutorials;

/// <summary>
/// A tutorial manager. Stand-in until the tutorial framework lands: it answers whether a tutorial chain is
/// running, which is what the back key asks. The full class starts chains of tutorial steps, remembers
/// the finished ones and consumes the actions of their copied widgets.
/// </summary>
public abstract class AbsTutorialManager : Behaviour
{
    /// <summary>Set while a chain runs; only the stand-in's tests and callers write it.</summary>
    public bool running;

    /// <summary>The step whose start ran last and that has not handed over yet.</summary>
    public AbsTutorial? currentTutorial;

    public virtual bool IsRunning() => running || (currentTutorial != null && !currentTutorial.IsDone);
}
