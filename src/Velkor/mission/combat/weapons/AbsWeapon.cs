using System.Collections;
using System.Numerics;
using Kw.Base;
using Kw.Excel;
using Kw.Res;
using Velkor.Engine;

/// <summary>
/// A weapon: a model made from its template that holds its own copy of its weapon row (the magazine count
/// lives in that copy, so the content row is never touched), its muzzle and tracer dummies and the effect
/// types of its shots. The guns decide the rhythm of a burst; the holder decides where it aims and what a
/// shot does.
/// </summary>
public abstract class AbsWeapon : AbsItem, IWeapon
{
    public const string FIRE_NODE = "Dummy_gun_fire";
    public const string TRAJECTORY_NODE = "Dummy_gun_bullet";

    /// <summary>Stand-in models of weapons whose own model comes as a download.</summary>
    public const string PLACEHOLDER_SNIPER = "Templates/Weapon/WP_sniper_00";
    public const string PLACEHOLDER_ASSAULT = "Templates/Weapon/WP_submachine_00";

    public WeaponInfo? weaponInfo;

    public SceneObject? firePosition;

    public SceneObject? trajectoryPosition;

    public EffectsManager.EffectType fireEffect = EffectsManager.EffectType.Fire;

    public EffectsManager.EffectType trajectoryEffect = EffectsManager.EffectType.BulletTrajectory_White;

    /// <summary>The tracers of this weapon end at random points around the aim, by its accuracy.</summary>
    public bool isRandomTrajectory;

    public Transform? fireTrans;

    public Transform? trajectoryTrans;

    /// <summary>Takes the dummies the template names, else the children of their names; a copy whose reference still points into its original looks them up on itself.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        firePosition = Own(firePosition) ?? SceneObject.FindChild(FIRE_NODE);
        trajectoryPosition = Own(trajectoryPosition) ?? SceneObject.FindChild(TRAJECTORY_NODE);
        fireTrans = firePosition.Exists() ? firePosition!.Transform : null;
        trajectoryTrans = trajectoryPosition.Exists() ? trajectoryPosition!.Transform : null;
    }

    /// <summary>The node when it lies in this weapon's own tree, else none.</summary>
    protected SceneObject? Own(SceneObject? node)
    {
        if (!node.Exists()) return null;
        for (var t = node!.Transform; t != null; t = t.Parent)
            if (t == Transform) return node;
        return null;
    }

    /// <summary>
    /// Makes the weapon of that id and returns it: its own model, or for a downloadable weapon the
    /// placeholder of its kind. No row gives none; a model that cannot be made is logged and gives none.
    /// </summary>
    public static AbsWeapon? CreateWeapon(string? weaponId)
    {
        var row = VelkorData.Instance.GetDataItem<WeaponInfo>(weaponId);
        if (row == null) return null;
        var path = string.IsNullOrEmpty(row.download_url)
            ? row.model_id
            : row.type == WeaponInfo.TYPE_SNIPER ? PLACEHOLDER_SNIPER : PLACEHOLDER_ASSAULT;
        var weapon = Make(row, path);
        weapon?.SetWeaponInfo(row);
        return weapon;
    }

    /// <summary>
    /// Makes the weapon of that id from the template its row names and hands it over within the call. No row:
    /// nothing happens and the callback is not called. A model that cannot be made arrives as none.
    /// </summary>
    public static void CreateWeapon(string? weaponId, Action<AbsWeapon?> callback)
    {
        var row = VelkorData.Instance.GetDataItem<WeaponInfo>(weaponId);
        if (row == null) return;
        var weapon = Make(row, row.model_id);
        weapon?.SetWeaponInfo(row);
        callback(weapon);
    }

    private static AbsWeapon? Make(WeaponInfo row, string? path)
    {
        try
        {
            var weapon = ResManager.InstantiateComponent<AbsWeapon>(path ?? "");
            if (weapon == null) Dev.Log.E($"AbsWeapon: the model of {row.ID} at \"{path}\" has no weapon component");
            return weapon;
        }
        catch (Exception e)
        {
            Dev.Log.E($"AbsWeapon: no model for {row.ID} at \"{path}\": {e.Message}");
            return null;
        }
    }

    public virtual WeaponInfo? GetWeaponInfo() => weaponInfo;

    /// <summary>
    /// Takes a copy of the row with its lists parsed and a full magazine, and the effect types the row
    /// names. An effect name that is no effect type fails the call after the copy is in place; an empty one
    /// keeps the weapon's own.
    /// </summary>
    public virtual void SetWeaponInfo(WeaponInfo? info)
    {
        if (info == null) return;
        var copy = ClassHelper.DeepClone(info);
        copy.Init();
        copy.currentCart = copy.cart;
        weaponInfo = copy;
        if (!string.IsNullOrEmpty(copy.fire_id1)) fireEffect = Enum.Parse<EffectsManager.EffectType>(copy.fire_id1, ignoreCase: false);
        if (!string.IsNullOrEmpty(copy.fire_id2)) trajectoryEffect = Enum.Parse<EffectsManager.EffectType>(copy.fire_id2, ignoreCase: false);
    }

    /// <summary>The magazine holds at least one round.</summary>
    public virtual bool CartEnough() => weaponInfo != null && weaponInfo.currentCart > 0;

    /// <summary>Turns the muzzle and the tracer dummy to face the point.</summary>
    public virtual void LookAt(Vector3 position)
    {
        if (fireTrans.Exists()) fireTrans!.LookAt(position);
        if (trajectoryTrans.Exists()) trajectoryTrans!.LookAt(position);
    }

    public abstract void Fire(IWeaponHolder? holder);

    public abstract void Recoil(IWeaponHolder? holder);

    public abstract void Damage(IWeaponHolder? holder);

    public abstract void Reload(IWeaponHolder? holder);

    public abstract IEnumerator Use(IWeaponHolder? holder);
}
