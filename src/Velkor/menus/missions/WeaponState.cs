using Kw.Excel;
using Kw.UI;

/// <summary>
/// The weapon screen, a main-menu panel: it hands its weapon to the showroom on "_UI". It keeps the messages
/// of its last entry that had any (the showroom keeps them at the weapon it shows), so entering it again
/// without a weapon shows the weapon seen last.
/// </summary>
public sealed class WeaponState : AbsVelkorMainRoutineUIState
{
    /// <summary>The messages of the last entry that had any; one weapon.</summary>
    public object?[] msgs = [];

    public override string Key() => VelkorUIManager.STATE_WEAPON;

    public override string NodeName => "weapon_01panel";

    public override void Reset(AbsUIState? fromState, object?[] messages)
    {
        if (messages.Length > 0) msgs = messages;
        // Nothing seen yet and nothing given: the primary weapon rather than an empty showroom.
        var weapon = msgs.Length > 0 ? msgs[0] as WeaponInfo : VelkorData.Instance.Weapon1();
        ScreenObjects.Get<WeaponNodeList>("_UI").Reset(weapon);
    }
}
