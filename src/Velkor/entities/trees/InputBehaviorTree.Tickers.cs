using Kw.Excel;

public partial class InputBehaviorTree
{
    public const string FIRE_BUTTON = "war_01_fire_01";

    /// <summary>Back to the aim after a reload while the player keeps firing, else into cover.</summary>
    public class ReloadTicker : ItemStateTicker<CombatantStateType>
    {
        public ReloadTicker()
            : base(CombatantStateType.Reload)
        {
        }

        public override CombatantStateType NextEnum(ItemInput<CombatantStateType> input) =>
            input.itemController is IInputController { Attacking: true } ? CombatantStateType.Aim : CombatantStateType.Crouch;
    }

    /// <summary>A weapon changed while aiming or shooting goes back to the aim, else into cover.</summary>
    public class ChangeTicker : ItemStateTicker<CombatantStateType>
    {
        public ChangeTicker()
            : base(CombatantStateType.Change)
        {
        }

        public override CombatantStateType NextEnum(ItemInput<CombatantStateType> input) =>
            input.LastEnum is CombatantStateType.Aim or CombatantStateType.Attack ? CombatantStateType.Aim : CombatantStateType.Crouch;
    }

    /// <summary>
    /// An assault weapon with the fire button held and the fire switch on goes on to the attack; anything
    /// else keeps aiming. An attack that ends turns the switch off until the next press, so a button still
    /// held then keeps the aim instead of starting attacks that fire nothing.
    /// </summary>
    public class AimTicker : ItemStateTicker<CombatantStateType>
    {
        public AimTicker()
            : base(CombatantStateType.Aim)
        {
        }

        public override CombatantStateType NextEnum(ItemInput<CombatantStateType> input)
        {
            var controller = input.itemController;
            var weapon = (controller as IWeaponHolder)?.CurrentWeapon();
            if (weapon?.GetWeaponInfo()?.type != WeaponInfo.TYPE_MACHINEGUN) return CombatantStateType.Aim;
            if (controller is not InputSoldierController { Attacking: true }) return CombatantStateType.Aim;
            return SceneObjectPool.Instance.Find(FIRE_BUTTON)?.GetComponent<UIStateInfo>() is { isPressed: true } ? CombatantStateType.Attack : CombatantStateType.Aim;
        }
    }
}
