using System.Collections;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;

public partial class AISoldierBehaviorTree
{
    /// <summary>
    /// The state ticker of a rationed action: it takes the side's lock when the routine starts and, when it
    /// ends and again when the node is left, gives the lock back and restarts the side's and its own
    /// cooldowns.
    /// </summary>
    public class MessageTicker : ItemStateTicker<CombatantStateType>
    {
        public MessageType messageType;

        public MessageTicker(CombatantStateType theEnum, CombatantStateType nextEnum, MessageType messageType)
            : base(theEnum, nextEnum)
        {
            this.messageType = messageType;
        }

        public override void TickBefore(ItemInput<CombatantStateType> input) => input.itemController?.commander?.Lock(messageType, input.itemController);

        public override void TickAfter(ItemInput<CombatantStateType> input) => Release(input, messageType);

        public override IEnumerator Transition(ItemInput<CombatantStateType> input) => ReleaseThen(input, base.Transition(input));

        private IEnumerator ReleaseThen(ItemInput<CombatantStateType> input, IEnumerator transition)
        {
            Release(input, messageType);
            while (transition.MoveNext()) yield return transition.Current;
        }

        /// <summary>Unlock, restart the side's cooldown, restart the soldier's own, held by itself.</summary>
        protected static void Release(ItemInput<CombatantStateType> input, MessageType type)
        {
            var soldier = input.itemController;
            var commander = soldier?.commander;
            if (commander != null)
            {
                commander.Unlock(type, soldier);
                commander.Do(type);
            }
            soldier?.messageTickers?.Trigger(type, soldier);
        }
    }

    /// <summary>
    /// The ticker of one skill slot: it learns the slot's skill and message type at its first tick, hands the
    /// skill to the routine, and marks the request with the type. Rocket and grenade lock and cool each
    /// other down; a heal touches neither.
    /// </summary>
    public class UseSkillTicker : MessageTicker
    {
        public int skillIndex;
        public AbsSkill? skill;

        public UseSkillTicker(int skillIndex)
            : base(CombatantStateType.UseSkill, CombatantStateType.Crouch, MessageType.UseSkill)
        {
            this.skillIndex = skillIndex;
        }

        public override void TickBefore(ItemInput<CombatantStateType> input)
        {
            var fighter = input.itemController as AbsCombatantController;
            if (messageType == MessageType.UseSkill && fighter != null)
            {
                messageType = fighter.GetSkillType(skillIndex);
                skill = fighter.GetSkill(skillIndex);
            }
            var commander = input.itemController?.commander;
            commander?.Lock(messageType, input.itemController);
            input.messages = [skill];
            input.tags = [messageType];
            if (Paired(messageType) is { } paired) commander?.Lock(paired, input.itemController);
        }

        public override void TickAfter(ItemInput<CombatantStateType> input)
        {
            base.TickAfter(input);
            if (Paired(messageType) is { } paired) Release(input, paired);
        }

        public override IEnumerator Transition(ItemInput<CombatantStateType> input) => PairedThen(input, base.Transition(input));

        private IEnumerator PairedThen(ItemInput<CombatantStateType> input, IEnumerator transition)
        {
            if (Paired(messageType) is { } paired) Release(input, paired);
            while (transition.MoveNext()) yield return transition.Current;
        }

        private static MessageType? Paired(MessageType type) => type switch
        {
            MessageType.UseRpg => MessageType.UseGrenade,
            MessageType.UseGrenade => MessageType.UseRpg,
            _ => null,
        };
    }
}
