using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.menus;

namespace Velkor.Tests.menus;

/// <summary>
/// The soldier beside the main menu in the shipped main scene: armed with the equipped weapons as the player
/// changes them, drawn by his own camera only while the menu shows, and standing where he covers no button.
/// </summary>
public sealed class MainMenuSoldierTests : ShippedSceneFixture
{
    private const string Menu = "_UI/MainMenu/mainmenu_01panel/";
    private const string Picture = Menu + "mainmenu_01_soldier";
    private const string Stage = Menu + "mainmenu_01_soldier_stage";

    private PlayerWeaponLoader Soldier => Node(Stage + "/player").GetComponent<PlayerWeaponLoader>()!;

    private Camera SoldierCamera => Node(Stage + "/mainmenu_01_soldier_camera").GetComponent<Camera>()!;

    /// <summary>The weapon models that hang from a mount now, by their weapon's id.</summary>
    private static List<string?> Hanging(Transform? mount) =>
        mount!.Children.Select(c => c.SceneObject).Where(o => o.Exists() && o.ActiveSelf)
            .Select(o => o.GetComponent<AbsWeapon>()?.weaponInfo?.ID).ToList();

    /// <summary>Hand and back as they are drawn: exactly one model on each mount, made from the weapon's own template.</summary>
    private (string, string) Armed()
    {
        var soldier = Soldier;
        var inHand = Assert.Single(Hanging(soldier.hand));
        var onBack = Assert.Single(Hanging(soldier.back));
        foreach (var weapon in new[] { soldier.currentWeapon1!, soldier.currentWeapon2! })
        {
            var template = VelkorData.Instance.GetWeaponInfo(weapon.weaponInfo!.ID)!.model_id;
            Assert.Contains(weapon.GetComponentsInChildren<ProceduralModel>(), m => "Templates/" + m.Model == template);
            Assert.True(weapon.SceneObject.ActiveInHierarchy, weapon.weaponInfo.ID + " is not shown");
            Assert.Equal(Layers.NameToLayer("Weapon"), weapon.SceneObject.Layer);
        }
        return (inHand!, onBack!);
    }

    [Fact]
    public void Equipping_another_weapon_puts_it_in_the_soldiers_hand_and_a_swap_trades_hand_and_back()
    {
        Assert.Equal(("WeaponInfo_01", "WeaponInfo_02"), Armed());
        // The player owns a second assault rifle, the M4A1, and equips it on the weapon screen.
        VelkorData.Instance.UpdateItemInfo("Test", "WeaponInfo_03", 1, false, false);
        Tap(Menu + "mainmenu_01_weapon01/mainmenu_01_btn05");
        Assert.Equal(VelkorUIManager.STATE_WEAPON, Current);
        var showroom = Node("_UI").GetComponent<WeaponNodeList>()!;
        for (var i = 0; i < 10 && showroom.GetCurrent()?.ID != "WeaponInfo_03"; i++) Tap("weapon_01_btn51");
        Assert.Equal("WeaponInfo_03", showroom.GetCurrent()?.ID);
        Tap("weapon_01_btn_equip");
        Assert.Equal("WeaponInfo_03", GameContext.Instance.player_weapon1);
        Tap("weapon_01_btn01");
        Assert.Equal(VelkorUIManager.STATE_MAIN, Current);
        Assert.Equal(("WeaponInfo_03", "WeaponInfo_02"), Armed());

        Tap(Menu + "mainmenu_01_change01");
        Assert.Equal(("WeaponInfo_02", "WeaponInfo_03"), Armed());
        Tap(Menu + "mainmenu_01_change01");
        Assert.Equal(("WeaponInfo_03", "WeaponInfo_02"), Armed());
        NoErrors();
    }

    [Fact]
    public void The_soldier_is_drawn_into_the_menu_only_while_it_shows_and_his_camera_sees_him_alone()
    {
        var camera = SoldierCamera;
        var picture = Node(Picture).GetComponent<WidgetTexture>()!;
        Assert.True(camera.IsActiveAndEnabled);
        Assert.NotNull(camera.TargetTexture);
        Assert.Same(camera.TargetTexture, picture.Texture);

        // Another panel hides the menu, and the stage with it: no camera pass, no clip, no skinning.
        Tap(Menu + "mainmenu_01_weapon02/mainmenu_01_btn05");
        Assert.Equal(VelkorUIManager.STATE_WEAPON, Current);
        Assert.False(camera.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(World.Components.All<SkinnedMeshRenderer>(), r => r.IsActiveAndEnabled);
        Tap("weapon_01_btn01");
        Assert.Equal(VelkorUIManager.STATE_MAIN, Current);
        Assert.True(camera.IsActiveAndEnabled);

        // The showroom's model stays where it was; nothing but the stage is within the soldier camera's reach,
        // and the stage is beyond the showroom camera's.
        var stage = Node(Stage).Transform;
        var eye = camera.Transform.Position;
        foreach (var renderer in World.Components.All<Renderer>())
        {
            if (!renderer.IsActiveAndEnabled || !Layers.Contains(camera.CullingMask, renderer.SceneObject.Layer)) continue;
            var bounds = renderer.WorldBounds;
            var near = Vector3.Distance(eye, bounds.Center) - bounds.Extents.Length() < camera.FarClip;
            Assert.True(!near || renderer.Transform.IsChildOf(stage), renderer.SceneObject.Name + " is in the soldier's picture");
        }
        var showroomCamera = Any("_UI/weapon_01panel/weapon_camera").GetComponent<Camera>()!;
        Assert.True(Vector3.Distance(showroomCamera.Transform.Position, Node(Stage + "/player").Transform.Position) > showroomCamera.FarClip * 2f);
        NoErrors();
    }

    [Fact]
    public void The_picture_lies_inside_the_laid_out_screen_and_covers_no_button_of_the_menu()
    {
        var picture = WorldRect(Node(Picture).GetComponent<WidgetCollider>()!);
        var panel = Node(Menu.TrimEnd('/')).Transform.Position;
        var screen = Bounds2D.FromCenter(new Vector2(panel.X, panel.Y), new Vector2(800f, 480f));
        Assert.Equal(picture, picture.Intersect(screen));
        foreach (var button in Node(Menu.TrimEnd('/')).GetComponentsInChildren<WidgetCollider>())
        {
            if (button.SceneObject.Name == "mainmenu_01_soldier") continue;
            var overlap = picture.Intersect(WorldRect(button));
            Assert.True(overlap.IsEmpty, button.SceneObject.Name + " lies under the soldier");
        }
        NoErrors();
    }

    private SceneObject Any(string path)
    {
        var parts = path.Split('/', 2);
        return World.ActiveScene.RootObjects.First(r => r.Name == parts[0]).FindChild(parts[1])!;
    }

    private static Bounds2D WorldRect(WidgetCollider collider)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        collider.LocalRect.ToWorld(collider.Transform, corners);
        Span<Vector2> flat = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++) flat[i] = new Vector2(corners[i].X, corners[i].Y);
        return Bounds2D.Around(flat);
    }
}
