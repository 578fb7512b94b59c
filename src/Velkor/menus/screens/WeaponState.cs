using Kw.UI;

/// <summary>
/// The weapon screen, a main-menu panel. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class WeaponState : AbsVelkorMainRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_WEAPON;

    public override string NodeName => "weapon_01panel";

    public override void Reset(AbsUIState? fromState, object?[] messages)
    {
    }
}
