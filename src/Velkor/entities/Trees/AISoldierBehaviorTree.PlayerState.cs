using Kw.Ai.BehaviorTree.Evaluaters;

public partial class AISoldierBehaviorTree
{
    /// <summary>
    /// A boss's answer to one state of the player: at most once in five seconds, while the player is in that
    /// state, it requests aim, crouch, a move to a free boss cover or a skill by weight. It always answers
    /// no; the state nodes below it see the request in the same pass. The answer to a player on the move
    /// is always followed by a reload request, whatever was drawn.
    /// </summary>
    public class PlayerStateEvaluater : AbsEvaluater<ItemInput<CombatantStateType>>
    {
        public CombatantStateType playerState;
        public float aimWeight;
        public float crouchWeight;
        public float gotoWeight;
        public float skillWeight;
        public float totalWeight;
        public float lastTime;

        public PlayerStateEvaluater(CombatantStateType playerState, float aimWeight, float crouchWeight, float gotoWeight, float skillWeight)
        {
            this.playerState = playerState;
            this.aimWeight = aimWeight;
            this.crouchWeight = crouchWeight;
            this.gotoWeight = gotoWeight;
            this.skillWeight = skillWeight;
            totalWeight = aimWeight + crouchWeight + gotoWeight + skillWeight;
        }

        public override bool Evaluate(ItemInput<CombatantStateType> input)
        {
            var controller = input.itemController;
            if (controller == null || GameContext.Instance.playerState != playerState) return false;
            var now = controller.World.Clock.TimeSinceStart;
            if (!(now - lastTime > 5f)) return false;
            if (input.CurrentEnum is CombatantStateType.Patrol or CombatantStateType.Idle1 or CombatantStateType.Die) return false;
            if (input.LastEnum == CombatantStateType.Die || input.NextEnum == CombatantStateType.Die) return false;
            lastTime = now;
            var r = controller.World.Random.Range(0f, totalWeight);
            if (r <= aimWeight) input.NextEnum = CombatantStateType.Aim;
            else if (r <= aimWeight + crouchWeight) input.NextEnum = CombatantStateType.Crouch;
            else if (r <= aimWeight + crouchWeight + gotoWeight)
            {
                input.NextEnum = CombatantStateType.Goto;
                input.messages = [BossBlindageGroup.Instance.RandomAvailableBlindage()];
            }
            else
            {
                input.NextEnum = CombatantStateType.UseSkill;
                input.messages = [(controller as AbsCombatantController)?.RandomSkill()];
            }
            if (playerState == CombatantStateType.Goto) input.NextEnum = CombatantStateType.Reload;
            return false;
        }
    }
}
