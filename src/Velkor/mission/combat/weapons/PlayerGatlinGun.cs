using System.Globalization;
using Kw.Excel;

/// <summary>
/// The gun of the player's vehicle. It has no row of its own: it is made from the two weapons the player
/// has equipped, a tenth of their joint power per shot, thirty shots a second from a 120-round belt.
/// </summary>
public class PlayerGatlinGun : GatlingGun
{
    public const string SOUND = "fx_gatlinshot";

    protected override void OnCreated()
    {
        base.OnCreated();
        var context = GameContext.Instance;
        var data = VelkorData.Instance;
        var power = (data.GetDataItem<WeaponInfo>(context.player_weapon1)?.power ?? 0) + (data.GetDataItem<WeaponInfo>(context.player_weapon2)?.power ?? 0);
        var row = new WeaponInfo
        {
            dmg_list = (power / 10).ToString(CultureInfo.InvariantCulture),
            dmg_extra_list = "0",
            dmg_range = 0.5f,
            cri_list = "10.0",
            rld_list = "4",
            acc_list = "30",
            cart = 120,
            currentCart = 120,
            spe = 90,
            auto = 1,
            auto_dmg = 1,
            sound = SOUND,
        };
        row.Init();
        weaponInfo = row;
    }
}
