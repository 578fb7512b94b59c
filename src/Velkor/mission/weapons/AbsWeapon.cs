using Kw.Base;
using Kw.Excel;
using Kw.Res;
using Velkor.Engine;

/// <summary>
/// A weapon: a model made from its template that holds its own copy of its weapon row.
/// Stand-in until the weapons land: the row copy, the tracer flag, the muzzle and the making of a weapon
/// by id; firing, reloading and the effects of a shot come with the guns.
/// </summary>
public abstract class AbsWeapon : AbsItem, IWeapon
{
    public WeaponInfo? weaponInfo;

    public SceneObject? firePosition;

    /// <summary>The tracers of this weapon end at random points around the aim, by its accuracy.</summary>
    public bool isRandomTrajectory;

    /// <summary>
    /// Makes the weapon of that id from the template its row names and hands it over within the call. No row:
    /// nothing happens and the callback is not called. A model that cannot be made arrives as none.
    /// </summary>
    public static void CreateWeapon(string? weaponId, Action<AbsWeapon?> callback)
    {
        var row = VelkorData.Instance.GetDataItem<WeaponInfo>(weaponId);
        if (row == null) return;
        AbsWeapon? weapon = null;
        try
        {
            weapon = ResManager.InstantiateComponent<AbsWeapon>(row.model_id);
        }
        catch (Exception e)
        {
            Dev.Log.E($"AbsWeapon: no model for {row.ID} at \"{row.model_id}\": {e.Message}");
        }
        weapon?.SetWeaponInfo(row);
        callback(weapon);
    }

    public virtual WeaponInfo? GetWeaponInfo() => weaponInfo;

    public virtual void SetWeaponInfo(WeaponInfo? info)
    {
        if (info == null) return;
        weaponInfo = ClassHelper.DeepClone(info);
    }
}
