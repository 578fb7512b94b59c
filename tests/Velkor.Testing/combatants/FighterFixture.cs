using System.Numerics;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.data.database;

namespace Velkor.Testing.combatants;

/// <summary>A fresh world and game context for fighters, which are planted by hand with a tree of their own.</summary>
public abstract class FighterFixture : VelkorDataFixture
{
    /// <summary>A fighter of kind T and its tree on a new object, made together as a template makes them.</summary>
    protected T Plant<T>(string name = "fighter", bool tree = true, Vector3 at = default, int hp = 100) where T : AbsCombatantController, new()
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = at;
        T fighter;
        using (World.DeferCreation())
        {
            fighter = obj.AddComponent<T>();
            if (tree) obj.AddComponent<AllStatesTree>();
        }
        fighter.characterInfo = new CharacterInfo { ID = name, hp = hp, currentHp = hp, power = 10 };
        return fighter;
    }

    /// <summary>A gun holding its own row: damage, critical rate and spread as given.</summary>
    protected MachineGun Gun(int damage = 10, float critical = 0f, float range = 0f, int cart = 30, int type = WeaponInfo.TYPE_MACHINEGUN)
    {
        var gun = World.CreateObject("gun").AddComponent<MachineGun>();
        gun.SetWeaponInfo(new WeaponInfo
        {
            ID = "WeaponInfo_test",
            type = type,
            dmg_list = damage.ToString(System.Globalization.CultureInfo.InvariantCulture),
            cri_list = critical.ToString(System.Globalization.CultureInfo.InvariantCulture),
            dmg_range = range,
            rld_list = "1.5",
            acc_list = "100",
            cart = cart,
            spe = 6,
            auto = 1,
            auto_dmg = 1,
        });
        return gun;
    }
}
