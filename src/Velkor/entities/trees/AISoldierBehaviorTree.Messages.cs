using Kw.Velkor.Messages;

public partial class AISoldierBehaviorTree
{
    /// <summary>
    /// A state the soldier takes by itself, rationed by a message type: only while nothing is requested and
    /// the soldier is not dying, only when its own cooldown for the type allows, and a running one goes on.
    /// </summary>
    public class MessageEvaluater : SoldierBehaviorTree.SoldierEvaluater
    {
        public MessageType messageType;

        public MessageEvaluater(CombatantStateType stateType, MessageType messageType)
            : base(stateType)
        {
            this.messageType = messageType;
        }

        public override bool Evaluate(ItemInput<CombatantStateType> input)
        {
            if (input.LastEnum == CombatantStateType.Die || input.CurrentEnum == CombatantStateType.Die || input.NextEnum == CombatantStateType.Die) return false;
            if (input.NextEnum != CombatantStateType.None) return false;
            var soldier = input.itemController;
            var tickers = soldier?.messageTickers;
            if (tickers != null && tickers.FindTicker(messageType) != null && !tickers.IsVisitable(messageType, soldier)) return false;
            if (input.RunningEnum == theEnum) return true;
            return _Evaluate(input);
        }

        public virtual bool _Evaluate(ItemInput<CombatantStateType> input) => CanChangeState(input.CurrentEnum);

        /// <summary>A soldier idle, standing or in cover may start something else.</summary>
        public virtual bool CanChangeState(CombatantStateType state) => state is CombatantStateType.Idle or CombatantStateType.Stand or CombatantStateType.Crouch;

        protected static float Rage(ItemInput<CombatantStateType> input) => (input.itemController as AbsCombatantController)?.characterInfo?.rage ?? 0f;

        protected static bool IsScripted(CombatantStateType state) => state is CombatantStateType.Patrol or CombatantStateType.Idle1 or CombatantStateType.TNT;
    }

    /// <summary>
    /// The aim decision: when its own and its side's rationing allow, the soldier picks a random enemy as
    /// its target and aims with a chance of its rage, a tenth of that when the enemy hides.
    /// </summary>
    public class AimEvaluater : MessageEvaluater
    {
        public AimEvaluater()
            : base(CombatantStateType.Aim, MessageType.Aim)
        {
        }

        public override bool _Evaluate(ItemInput<CombatantStateType> input)
        {
            if (IsScripted(input.CurrentEnum) || IsScripted(input.NextEnum)) return false;
            var soldier = input.itemController;
            var commander = soldier?.commander;
            if (soldier == null || commander == null) return false;
            var tickers = soldier.messageTickers;
            if (tickers == null || tickers.FindTicker(MessageType.Aim) == null || !tickers.IsVisitable(MessageType.Aim, soldier)) return false;
            if (!commander.CanDo(MessageType.Aim, soldier)) return false;
            var target = GameCommander.Instance.RandomEnemy(soldier.camp);
            soldier.Target = target;
            return CanChangeState(input.CurrentEnum) && Chance(input, target);
        }

        /// <summary>The rage of the soldier is the chance to aim at an enemy that shows itself, a tenth of it at a hidden one.</summary>
        protected virtual bool Chance(ItemInput<CombatantStateType> input, AbsCombatantController? target)
        {
            var soldier = input.itemController!;
            var rage = Rage(input);
            var shows = target != null && target.Handle<bool>(soldier, MessageType.IsShow, []);
            return soldier.World.Random.Range(0f, 1f) < (shows ? rage : rage * 0.1f);
        }
    }

    /// <summary>
    /// The decision to use the skill of one slot. The slot's message type is learnt once the soldier has
    /// started; a requested or running skill is served by the slot whose type the request carries; otherwise
    /// the slot must be ready and the side's rationing and the soldier's rage must allow. A yes restarts the
    /// side's cooldown for the type at once.
    /// </summary>
    public class UseSkillEvaluater : MessageEvaluater
    {
        public int skillIndex;

        public UseSkillEvaluater(int skillIndex)
            : base(CombatantStateType.UseSkill, MessageType.UseSkill)
        {
            this.skillIndex = skillIndex;
        }

        public override bool Evaluate(ItemInput<CombatantStateType> input)
        {
            var fighter = input.itemController as AbsCombatantController;
            if (messageType == MessageType.UseSkill && fighter is { started: true }) messageType = fighter.GetSkillType(skillIndex);
            var n = input.NextEnum;
            if (n == CombatantStateType.Die || (n != CombatantStateType.None && n != CombatantStateType.UseSkill)) return false;
            if (IsScripted(input.CurrentEnum) || IsScripted(n)) return false;
            if (n == CombatantStateType.UseSkill || input.RunningEnum == CombatantStateType.UseSkill)
                return input.tags is { Length: 1 } && input.tags[0] is MessageType tag && tag == messageType;
            return fighter != null && fighter.IsSkillAvailable(skillIndex) && _Evaluate(input);
        }

        public override bool _Evaluate(ItemInput<CombatantStateType> input)
        {
            var soldier = input.itemController;
            var commander = soldier?.commander;
            if (soldier == null || commander?.messagelockers == null) return false;
            var tickers = soldier.messageTickers;
            if (tickers == null || tickers.FindTicker(messageType) == null) return false;
            if (commander.messagelockers.IsLocker(messageType, soldier))
            {
                commander.messageTickers.Trigger(messageType, soldier);
                return true;
            }
            if (!commander.messageTickers.IsVisitable(messageType, soldier) || !commander.CanDo(messageType, soldier) || !CanChangeState(input.CurrentEnum)) return false;
            if (!Chance(input)) return false;
            commander.messageTickers.Trigger(messageType, soldier);
            return true;
        }

        /// <summary>A soldier uses a ready skill with the chance of its rage.</summary>
        protected virtual bool Chance(ItemInput<CombatantStateType> input) => input.itemController!.World.Random.Range(0f, 1f) <= Rage(input);
    }
}
