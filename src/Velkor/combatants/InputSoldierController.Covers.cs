using System.Collections;
using Kw.Tasks;
using Velkor.Engine;

public partial class InputSoldierController
{
    public const string MOVE_LEFT = "war_01_btn52";
    public const string MOVE_RIGHT = "war_01_btn51";
    public const string MOVE_LEFT_BOX = "war_01_btn52box";
    public const string MOVE_RIGHT_BOX = "war_01_btn51box";

    /// <summary>A move to another cover: the move buttons go while it runs, the view goes back to idle, and from a standing cover the soldier first steps back behind its piece.</summary>
    public override IEnumerator GotoC(IBlindage? cover)
    {
        var tasks = TaskManager.Instance;
        tasks.Submit(new UIShowUIWidgetTask(MOVE_LEFT, false));
        tasks.Submit(new UIShowUIWidgetTask(MOVE_RIGHT, false));
        CameraOut();
        var back = StepBack();
        while (back.MoveNext()) yield return back.Current;
        var inner = base.GotoC(cover);
        while (inner.MoveNext()) yield return inner.Current;
        yield return SkipMarker;
    }

    /// <summary>
    /// At a new cover the views take its ranges, the move buttons show where it has neighbours, the soldier
    /// takes cover, and an empty magazine asks for its reload a moment later.
    /// </summary>
    public override void OnArrive(IBlindage? cover)
    {
        var at = cover as AbsBlindage;
        if (at.Exists() && CameraAction.HasInstance) CameraAction.Instance.SetBlindageInfo(at.blindageInfo);
        var left = at.Exists() && at.lastBlindage.Exists();
        var right = at.Exists() && at.nextBlindage.Exists();
        var tasks = TaskManager.Instance;
        tasks.Submit(new UIShowUIWidgetTask(MOVE_LEFT, left));
        tasks.Submit(new UIShowUIWidgetTask(MOVE_RIGHT, right));
        tasks.Submit(new UIShowUIWidgetTask(MOVE_LEFT_BOX, left));
        tasks.Submit(new UIShowUIWidgetTask(MOVE_RIGHT_BOX, right));
        base.OnArrive(cover);
        CheckEmptyLater();
    }
}
