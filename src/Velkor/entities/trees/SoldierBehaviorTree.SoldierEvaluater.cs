public partial class SoldierBehaviorTree
{
    /// <summary>
    /// The fighter-state evaluater of every combatant tree. A requested state starts when it outranks the
    /// running one or nothing runs; a running state goes on while nothing outranks it; Die takes over from
    /// anything and blocks everything else; a reload interrupts an attack and a move a reload.
    /// </summary>
    public class SoldierEvaluater : NextItemStateEvaluater<CombatantStateType>
    {
        /// <summary>The priorities of the states; a higher number outranks a lower one.</summary>
        public static readonly Dictionary<CombatantStateType, int> sPriorityDict = new()
        {
            [CombatantStateType.None] = 0,
            [CombatantStateType.Init] = 1,
            [CombatantStateType.Idle] = 11,
            [CombatantStateType.Stand] = 13,
            [CombatantStateType.Crouch] = 12,
            [CombatantStateType.Change] = 92,
            [CombatantStateType.Reload] = 91,
            [CombatantStateType.Aim] = 81,
            [CombatantStateType.Attack] = 82,
            [CombatantStateType.Goto] = 101,
            [CombatantStateType.Patrol] = 10,
            [CombatantStateType.Idle1] = 10,
            [CombatantStateType.TNT] = 102,
            [CombatantStateType.UseSkill] = 100,
            [CombatantStateType.Die] = 999,
            [CombatantStateType.Disappear] = 998,
            [CombatantStateType.DisappearFailed] = 998,
        };

        public SoldierEvaluater(CombatantStateType theEnum)
            : base(theEnum)
        {
        }

        /// <summary>Whether the left state strictly outranks the right one; a state without a row counts 0.</summary>
        public static bool IsHighPriority(CombatantStateType left, CombatantStateType right) =>
            sPriorityDict.GetValueOrDefault(left) > sPriorityDict.GetValueOrDefault(right);

        public override bool Evaluate(ItemInput<CombatantStateType> input)
        {
            var s = theEnum;
            var n = input.NextEnum;
            var r = input.RunningEnum;
            if (s == CombatantStateType.Die) return n == CombatantStateType.Die;
            if (n == CombatantStateType.Die) return false;
            if (s == CombatantStateType.Reload && r == CombatantStateType.Attack && n == CombatantStateType.Reload) return true;
            if (s == CombatantStateType.Goto && n == CombatantStateType.Goto && r == CombatantStateType.Reload) return true;
            if (s == CombatantStateType.Reload && n == CombatantStateType.Goto && r == CombatantStateType.Reload) return false;
            if (s == n && IsHighPriority(s, r)) return true;
            if (IsHighPriority(n, s)) return false;
            if (r == CombatantStateType.None && n == s) return true;
            return r == s;
        }
    }
}
