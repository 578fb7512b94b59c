using Kw.Tasks;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// Base of the game's widget-action handlers: it listens to the action hub from its creation to its
/// destruction, and gives its subclasses the screens' three moves. A subclass decides by the clicked
/// widget's name and answers true only to take the action away from its default effect.
/// </summary>
public abstract class VelkorUIHandler : Behaviour
{
    protected override void OnCreated() => UIActionHandler.Instance.onHandleAction += OnHandleAction;

    protected override void OnDestroyed()
    {
        if (UIActionHandler.sUIActionHandler.Exists()) UIActionHandler.sUIActionHandler.onHandleAction -= OnHandleAction;
    }

    public virtual bool OnHandleAction(UIAction uiAction, string actionValue, UIEvent uiEvent) => false;

    public virtual void Submit(ITask? task) => ScreenMoves.Submit(task);

    public virtual void ChangeState(string name, object?[]? messages) => ScreenMoves.ChangeState(name, messages);

    public virtual void BackState() => ScreenMoves.BackState();
}
