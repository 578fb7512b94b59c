using Velkor.Engine;

/// <summary>
/// Keeps a character model of a layout armed with the player's equipment: the weapon of the first slot
/// ("player_weapon1") in its hand and the one of the second slot ("player_weapon2") on its back, made
/// again whenever either key changes. An equipped id without a weapon row leaves the old model in place.
/// </summary>
public class PlayerWeaponLoader : Behaviour
{
    public const string WEAPON_LAYER = "Weapon";

    /// <summary>The weapon shown in the hand.</summary>
    public AbsWeapon? currentWeapon1;

    /// <summary>The weapon shown on the back.</summary>
    public AbsWeapon? currentWeapon2;

    /// <summary>Mount point in the hand; from the layout.</summary>
    public Transform? hand;

    /// <summary>Mount point on the back; from the layout.</summary>
    public Transform? back;

    protected override void OnStarted()
    {
        Reset();
        var context = GameContext.Instance;
        context.RegisterKvListener<string>(GameContext.PLAYER_WEAPON1, OnWeaponChange);
        context.RegisterKvListener<string>(GameContext.PLAYER_WEAPON2, OnWeaponChange);
    }

    protected override void OnDestroyed()
    {
        var context = GameContext.Instance;
        context.UnregisterKvListener<string>(GameContext.PLAYER_WEAPON1, OnWeaponChange);
        context.UnregisterKvListener<string>(GameContext.PLAYER_WEAPON2, OnWeaponChange);
    }

    public void OnWeaponChange(string key, string oldValue, string newValue, object[] messages) => Reset();

    /// <summary>Both models made again from the keys as they are now.</summary>
    public void Reset()
    {
        var context = GameContext.Instance;
        LoadWeaponAsync(context.player_weapon1, ChangeWeapon);
        LoadWeaponAsync(context.player_weapon2, BackWeapon);
    }

    /// <summary>The weapon of the id, made hidden in the hand on the weapons' layer, handed to the callback; nothing for an id without a row.</summary>
    public void LoadWeaponAsync(string? id, Action<AbsWeapon> callback) => AbsWeapon.CreateWeapon(id, weapon =>
    {
        if (!weapon.Exists()) return;
        var node = weapon.Transform;
        node.SetParent(hand, keepWorldPose: false);
        node.LocalPosition = System.Numerics.Vector3.Zero;
        node.LocalEulerAngles = System.Numerics.Vector3.Zero;
        weapon.SceneObject.SetActive(false);
        SetLayer(weapon.SceneObject, Layers.NameToLayer(WEAPON_LAYER));
        callback(weapon);
    });

    /// <summary>Into the hand, in place of the one there.</summary>
    public void ChangeWeapon(AbsWeapon weapon)
    {
        Replace(currentWeapon1);
        weapon.SceneObject.SetActive(true);
        currentWeapon1 = weapon;
    }

    /// <summary>Onto the back, in place of the one there.</summary>
    public void BackWeapon(AbsWeapon weapon)
    {
        Replace(currentWeapon2);
        var node = weapon.Transform;
        node.SetParent(back, keepWorldPose: false);
        node.LocalPosition = System.Numerics.Vector3.Zero;
        node.LocalEulerAngles = System.Numerics.Vector3.Zero;
        weapon.SceneObject.SetActive(true);
        currentWeapon2 = weapon;
    }

    private static void Replace(AbsWeapon? old)
    {
        if (!old.Exists()) return;
        old.SceneObject.SetActive(false);
        old.SceneObject.Destroy();
    }

    // The whole model, switched off branches too: it is switched off while this runs.
    private static void SetLayer(SceneObject node, int layer)
    {
        node.Layer = layer;
        var t = node.Transform;
        for (var i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i).SceneObject, layer);
    }
}
