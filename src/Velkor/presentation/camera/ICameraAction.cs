/// <summary>What the camera can be handed to: the switchable views and the look-at and lever tools.</summary>
public interface ICameraAction
{
    void Refresh();

    void Enter(ICameraAction? lastAction, object?[]? messages);

    void Exit(ICameraAction? nextAction, object?[]? messages);
}
