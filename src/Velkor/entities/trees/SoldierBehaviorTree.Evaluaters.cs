using Kw.Ai.BehaviorTree.Evaluaters;
using Kw.Velkor.Messages;

public partial class SoldierBehaviorTree
{
    /// <summary>Yes while the fighter's own Aimed cooldown runs, that is while the player's aim rests on it.</summary>
    public class CrouchEvaluater : AbsEvaluater<ItemInput<CombatantStateType>>
    {
        public override bool Evaluate(ItemInput<CombatantStateType> input) =>
            input.itemController?.messageTickers is { } tickers && tickers.IsRunning(MessageType.Aimed);
    }

    /// <summary>Half of the time, unless the fighter has just moved, it moves to a random free cover of the scene.</summary>
    public class MoveEvaluater : AbsEvaluater<ItemInput<CombatantStateType>>
    {
        public override bool Evaluate(ItemInput<CombatantStateType> input)
        {
            var controller = input.itemController;
            if (controller == null || !(controller.World.Random.Range(0f, 1f) > 0.5f) || input.LastEnum == CombatantStateType.Goto) return false;
            input.messages = [BlindageManager.Instance.RandomAvailbleBlindage(controller.SceneObject)];
            return true;
        }
    }

    /// <summary>Half of the time the allied soldier moves to a random free cover of the teammates' group.</summary>
    public class TeammateMoveEvaluater : AbsEvaluater<ItemInput<CombatantStateType>>
    {
        public override bool Evaluate(ItemInput<CombatantStateType> input)
        {
            var controller = input.itemController;
            if (controller == null || !(controller.World.Random.Range(0f, 1f) > 0.5f)) return false;
            input.messages = [TeammateBlindageGroup.Instance.RandomAvailableBlindage()];
            return true;
        }
    }
}
