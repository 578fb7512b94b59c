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

        // The weights at level factor 0 and 1 (aim, crouch, goto, skill), when the answer follows the boss's level.
        private readonly float[]? atFactor0;
        private readonly float[]? atFactor1;

        public PlayerStateEvaluater(CombatantStateType playerState, float aimWeight, float crouchWeight, float gotoWeight, float skillWeight)
        {
            this.playerState = playerState;
            SetWeights(aimWeight, crouchWeight, gotoWeight, skillWeight);
        }

        /// <summary>
        /// An answer whose weights follow the boss's level: those of the level known now, and again those of
        /// the row it carries at each draw, since a pooled boss is given its row only when it is spawned.
        /// </summary>
        public PlayerStateEvaluater(CombatantStateType playerState, float[] atFactor0, float[] atFactor1, int level)
            : this(playerState, 0f, 0f, 0f, 0f)
        {
            this.atFactor0 = atFactor0;
            this.atFactor1 = atFactor1;
            WeighForLevel(level);
        }

        private void SetWeights(float aim, float crouch, float move, float skill)
        {
            aimWeight = aim;
            crouchWeight = crouch;
            gotoWeight = move;
            skillWeight = skill;
            totalWeight = aim + crouch + move + skill;
        }

        /// <summary>Each weight a + (b - a) x t in single precision, t the level factor.</summary>
        public void WeighForLevel(int level)
        {
            if (atFactor0 == null || atFactor1 == null) return;
            var t = LevelFactor(level);
            SetWeights(Mix(atFactor0[0], atFactor1[0], t), Mix(atFactor0[1], atFactor1[1], t), Mix(atFactor0[2], atFactor1[2], t), Mix(atFactor0[3], atFactor1[3], t));
        }

        public override bool Evaluate(ItemInput<CombatantStateType> input)
        {
            var controller = input.itemController;
            if (controller == null || GameContext.Instance.playerState != playerState) return false;
            var now = controller.World.Clock.TimeSinceStart;
            if (!(now - lastTime > 5f)) return false;
            if (input.CurrentEnum is CombatantStateType.Patrol or CombatantStateType.Idle1 or CombatantStateType.Die) return false;
            if (input.LastEnum == CombatantStateType.Die || input.NextEnum == CombatantStateType.Die) return false;
            if (controller is AbsCombatantController { characterInfo: { } row }) WeighForLevel(row.level);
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
