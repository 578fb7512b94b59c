/// <summary>What the two cover moves share: no new move while one runs, and the neighbour as the move's target.</summary>
public static class PlayerMoves
{
    public static void Go(PlayerTask task, Func<AbsCombatantController, IBlindage?> neighbour)
    {
        var fighter = SceneObjectPool.Instance.Find(PlayerTask.PLAYER)?.GetComponent<AbsCombatantController>();
        if (fighter == null || fighter.CurrentEnum == CombatantStateType.Goto) return;
        task.InterruptState(CombatantStateType.Goto, [neighbour(fighter)]);
    }
}
