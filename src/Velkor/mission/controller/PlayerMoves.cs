/// <summary>
/// What the two cover moves share: only the soldier moves (the vehicle stays at its cover), no new move
/// starts while one runs, and the neighbour of the current cover is the move's target.
/// </summary>
public static class PlayerMoves
{
    public static void Go(PlayerTask task, Func<AbsCombatantController, IBlindage?> neighbour)
    {
        var fighter = SceneObjectPool.Instance.Find(PlayerTask.PLAYER)?.GetComponent<InputSoldierController>();
        if (fighter == null || fighter.CurrentEnum == CombatantStateType.Goto) return;
        task.InterruptState(CombatantStateType.Goto, [neighbour(fighter)]);
    }
}
