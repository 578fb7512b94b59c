using System.Collections;
using Kw.Tutorials;
using Velkor.Engine;

/// <summary>Ends a tutorial step a while of play after the mission has started.</summary>
public class WaitStartTask : Kw.Tasks.AbsRoutineTask
{
    public readonly AbsTutorial tutorial;
    public readonly float time;

    public WaitStartTask(AbsTutorial tutorial, float time)
    {
        this.tutorial = tutorial;
        this.time = time;
    }

    protected override IEnumerator OnProccess()
    {
        while (!GameManager.HasInstance || GameManager.Instance.currentEvent != GameEvent.GameEventType.GameStart) yield return null;
        yield return new WaitForSeconds(time);
        tutorial.EndTutorial();
    }
}
