using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.content;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Testing.menus;

/// <summary>
/// Menu tests on the shipped layouts of the main scene's screens: each layout file is placed under the
/// interface root as the main scene places it, on the test's own rows.
/// </summary>
public abstract class MainMenuFixture : MenuFixture
{
    /// <summary>Two weapons, one of each kind, in their default slots; the currencies; the free spin.</summary>
    protected static FixtureContent Rows(params string[][] items) => Fixture()
        .Rows<WeaponInfo>(
            Weapon("WeaponInfo_01", 1, 100).Concat(["name=MP5K", "icon_id=UI/weapons.Gun2D_submachine_02"]).ToArray(),
            Weapon("WeaponInfo_02", 2, 120).Concat(["name=DRAGUNOV", "icon_id=UI/weapons.Gun2D_sniper_01"]).ToArray())
        .Rows<ItemInfo>(Currencies([Item("WeaponInfo_01", 1, 1), Item("WeaponInfo_02", 1, 1), Item("free_roll", 1, 1), .. items]));

    /// <summary>Places a layout file of the main scene under the interface root, registered so its hidden objects are found.</summary>
    protected SceneObject Layout(string path)
    {
        var placed = World.Resources.Instantiate(path, Stage.Root.Transform);
        placed.Name = placed.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        return placed;
    }

    /// <summary>The interface root's view of the two equipped weapons on the main menu's cards, as the main scene lays it out.</summary>
    protected WeaponAdapter WeaponCards()
    {
        var adapter = Stage.Root.AddComponent<WeaponAdapter>();
        foreach (var (view, slot) in new[] { (adapter.weaponView1, 1), (adapter.weaponView2, 2) })
        {
            var card = "mainmenu_01_weapon0" + slot;
            view.hand = On<WidgetLabel>(card + "_hand");
            view.name = On<WidgetLabel>(card + "_name");
            view.power = On<WidgetLabel>(card + "_power");
            view.icon = On<WidgetSprite>(card + "_icon");
            view.typeIcon = On<WidgetSprite>(card + "_type");
            view.upgrade = SceneObjectPool.Instance.Find(card)!.FindChild("mainmenu_01_btn05")!.GetComponent<WidgetClick>();
        }
        return adapter;
    }

    /// <summary>Decides the device tier the way a device reports it: a host version above 11 is high, an older one on a small screen low.</summary>
    protected void Tier(bool high)
    {
        var answer = Answer;
        Answer = method => method == "getAndroidVersion" ? (high ? 12 : 7) : answer(method);
        World.Screen.Width = 800;
        World.Screen.Height = 480;
        SysInfoManager.Reset();
    }

    protected T On<T>(string name) where T : Component => SceneObjectPool.Instance.Find(name)!.GetComponent<T>()!;

    protected string TextOf(string name) => On<WidgetLabel>(name).Text;

    protected bool Shown(string name) => SceneObjectPool.Instance.Find(name)!.GetComponent<Widget>()!.Enabled;

    protected bool Active(string name) => SceneObjectPool.Instance.Find(name)!.ActiveInHierarchy;
}
