/*
 * Drives a player soldier through a running mission by pressing, tapping and dragging HUD widgets,
 * then checks what the controller, the gun, the HUD and the recorded sounds made of it. Each test
 * calls StartShipped first, because Player and Held read the live game and need a soldier with a
 * gun in hand. From there the tests raise the gun with TakeAim, tap a widget or post an event, let
 * simulated time pass with Wait or Host.Step, and compare the state before with the state after.
 * Frames count as sixtieths of a second. Each test ends in AssertNoErrors, so an outcome that
 * looks right still fails if errors were recorded on the way.
 */
using System.Numerics;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.combatants;

namespace Velkor.Tests.combatants;

/// <summary>
/// The player's soldier on the shipped rig in a shipped mission on its terrain, played through the HUD's
/// widgets: fire, reload, weapon change, cover moves and the scope, against an enemy of the mission's own.
/// </summary>
public sealed class PlayerSoldierTests : PlayerMissionFixture
{
    private const string Mission = "MissionInfo_02";

    private InputSoldierController Player => Soldier;

    /// <summary>
    /// Looked up anew at each use, so after a weapon change it means the new gun. To follow the old
    /// gun across a change, keep a reference to it before the tap.
    /// </summary>
    private WeaponInfo Held => Player.weapon!.weaponInfo!;

    /// <summary>The gun in hand deals exactly its damage (with the mission's attack scale): no spread, no critical hit.</summary>
    private int SteadyGun()
    {
        // Init has to come after the two edits and ATK is read last, so the figure returned
        // belongs to the gun as changed. It edits the gun in hand, which means a mission must be
        // running, and a weapon change afterwards would make the figure useless.
        Held.cri_list = "0";
        Held.dmg_range = 0f;
        Held.Init();
        return Player.Get<int>(ValueDict.ATK);
    }

    /// <summary>
    /// Each row pairs the hit tag of a body region with the factor its damage is multiplied by.
    /// </summary>
    [Theory]
    [InlineData("Head", 1.5f)]
    [InlineData("Body", 1f)]
    [InlineData("Legs", 0.5f)]
    public void A_shot_hurts_the_enemy_under_the_crosshair_by_the_region_it_strikes(string region, float factor)
    {
        StartShipped(Mission);
        var damage = SteadyGun();
        TakeAim();
        var enemy = Enemy();
        PutOnCrosshair(enemy, region);
        // Health and rounds are read after the enemy is placed and before the trigger, so the
        // differences below belong to the one shot.
        var hp = enemy.characterInfo!.currentHp;
        var cart = Held.currentCart;
        // The aim is checked before firing: a crosshair on the wrong region then fails here and
        // not as a puzzling damage figure further down.
        Assert.True(InputSoldierController.GetAimHit(out var hit));
        Assert.Equal(region, Assert.IsType<VelkorSkinnedMeshHit>(hit).hitTag);
        Shoot(1);
        Assert.Equal(cart - 1, Held.currentCart);
        Assert.Equal(1, Context.og_shot_count);
        Assert.True(Context.og_assault_used);
        // The cast drops the fraction, as the game's own figure must. A damage of 25 gives
        // (int)37.5 = 37 for the head, 25 for the body and (int)12.5 = 12 for the legs.
        Assert.Equal((int)(damage * factor), hp - enemy.characterInfo.currentHp);
        Assert.Equal(cart - 1, Context.GetKv<int>("og_cart_current"));
        AssertNoErrors();
    }

    [Fact]
    public void A_tracer_flying_past_the_crosshair_does_not_take_the_shot_from_the_enemy_behind_it()
    {
        StartShipped(Mission);
        TakeAim();
        var enemy = Enemy();
        PutOnCrosshair(enemy, "Body");
        var camera = World.Find("PlayerWithCamera(Clone)/Camera/PlayerCamera")!.GetComponent<Camera>()!;
        // The ray through the middle of the screen is the line of the crosshair, so anything
        // placed along it is what the player would see there.
        var ray = camera.ScreenPointToRay(new Vector3(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f, 0f));
        var tracer = World.CreateObject("body");
        // The layer is what sets this box apart from a target. A hit test that counted the Bullet
        // layer would meet the box four units out, before an enemy standing farther along the same
        // ray.
        tracer.Layer = Layers.NameToLayer("Bullet");
        tracer.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        tracer.Transform.Position = ray.Origin + Vector3.Normalize(ray.Direction) * 4f;
        Wait(0.1f);
        Assert.True(InputSoldierController.GetAimHit(out var hit));
        Assert.NotSame(tracer, hit!.sceneObject);
        // The struck object may carry a wrapper that points to its combatant or be the combatant
        // itself. The wrapper is tried first, and the lookup falls through to the controller when
        // there is no wrapper or its item is null.
        Assert.Same(enemy, hit.sceneObject.GetComponent<WrapperCombatantController>()?.item ?? hit.sceneObject.GetComponent<AbsCombatantController>());
        AssertNoErrors();
    }

    [Fact]
    public void The_time_label_counts_the_mission_time_down()
    {
        StartShipped(Mission);
        var label = SceneObjectPool.Instance.Find("war_01_time01")!.GetComponent<WidgetLabel>()!;
        var first = label.Text;
        Wait(2f);
        Assert.NotEqual(first, label.Text);
        // A label that had dropped straight to zero would also differ from the first text, so zero
        // is ruled out separately. The comparison after it ties the label to the string in the
        // context.
        Assert.NotEqual("00:00", label.Text);
        Assert.Equal(Context.GetKv<string>("og_time_left_str"), label.Text);
        AssertNoErrors();
    }

    [Fact]
    public void Holding_fire_spends_a_round_a_shot_until_it_is_let_go()
    {
        StartShipped(Mission);
        TakeAim();
        var cart = Held.currentCart;
        Host.PressWidget("war_01_fire_01");
        Wait(0.5f);
        Assert.Equal(CombatantStateType.Attack, Player.CurrentEnum);
        var spent = cart - Held.currentCart;
        // Three rounds or more from one press show that the gun repeats while held. The upper
        // bound leaves at least one round in the magazine, so an empty gun cannot be the reason
        // the firing stops later.
        Assert.InRange(spent, 3, cart - 1);
        Host.ReleaseWidget();
        // A shot already under way gets time to finish before the count is taken. The half second
        // after that must leave the count as it is.
        Wait(0.3f);
        var after = Held.currentCart;
        Wait(0.5f);
        Assert.Equal(after, Held.currentCart);
        Assert.Equal(CombatantStateType.Aim, Player.CurrentEnum);
        Assert.False(Player.Attacking);
        Assert.Equal(cart - after, Context.og_shot_count);
        AssertNoErrors();
    }

    [Fact]
    public void Reload_refills_the_magazine_after_the_reload_time_with_the_ring_shown()
    {
        StartShipped(Mission);
        TakeAim();
        Shoot(3);
        var spent = Held.currentCart;
        // Without a missing round the refill below would prove nothing.
        Assert.True(spent < Held.cart);
        Host.TapWidget("war_01_reload_01");
        Host.Step(2);
        Assert.Equal(CombatantStateType.Reload, Player.CurrentEnum);
        Assert.True(On("war_01_ring_02"));
        // Two steps have already run, so this stops just short of the reload time. With a time of
        // 2 seconds the check falls at about 1.83 and the magazine must still be short; the next
        // 0.4 seconds carry it to about 2.23, when it must be full.
        Wait(Held.rld - 0.2f);
        Assert.Equal(spent, Held.currentCart);
        Wait(0.4f);
        Assert.Equal(Held.cart, Held.currentCart);
        Assert.Equal(Held.cart, Context.GetKv<int>("og_cart_current"));
        // The ring and the state are checked later than the rounds, so they need not end in the
        // same frame as the refill.
        Wait(0.3f);
        Assert.False(On("war_01_ring_02"));
        Assert.Equal(CombatantStateType.Crouch, Player.CurrentEnum);
        AssertNoErrors();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reload_sounds_the_magazine_and_with_the_sniper_rifle_its_bolt_too(bool sniper)
    {
        StartShipped(Mission);
        if (sniper)
        {
            Host.TapWidget("war_01_change_01");
            Wait(1.5f);
            Assert.IsType<SniperGun>(Player.weapon);
        }
        // One round is taken out directly, so the gun has something to reload without a shot being
        // fired.
        Held.currentCart -= 1;
        // Cleared right before the tap, so a sound from the mission's start or from the weapon
        // change cannot satisfy the checks below.
        Sounds.Clear();
        Host.TapWidget("war_01_reload_01");
        Host.Step(2);
        Assert.Equal(CombatantStateType.Reload, Player.CurrentEnum);
        Assert.Contains("play fx_reload1", Sounds);
        // Comparing with the flag tests both ways: the second sound must be there with the sniper
        // rifle and must be missing without it.
        Assert.Equal(sniper, Sounds.Contains("play fx_reload2"));
        AssertNoErrors();
    }

    [Fact]
    public void A_weapon_change_swaps_the_guns_between_hand_and_back_and_their_icons()
    {
        StartShipped(Mission);
        // Both guns are held by reference before the tap, since Player.weapon names the other one
        // afterwards.
        var first = Player.weapons[0];
        var second = Player.weapons[1];
        Assert.Same(first, Player.weapon);
        Assert.Same(Player.weaponBack, second.Transform.Parent);
        Host.TapWidget("war_01_change_01");
        Wait(1.5f);
        Assert.Same(second, Player.weapon);
        Assert.Equal(1, Player.weaponIndex);
        Assert.Same(Player.currentAnimInfo!.handTrans, second.Transform.Parent);
        Assert.Same(Player.weaponBack, first.Transform.Parent);
        Assert.True(first.SceneObject.ActiveSelf);
        // The icons cross over with the guns: gun2D_02 shows the one now in hand and gun2D_01 the
        // one now on the back.
        Assert.Equal(Icon(second.weaponInfo!.icon_id), Part<WidgetSprite>("war_01_gun2D_02").SpriteName);
        Assert.Equal(Icon(first.weaponInfo!.icon_id), Part<WidgetSprite>("war_01_gun2D_01").SpriteName);
        Assert.Equal(second.weaponInfo.cart, Context.GetKv<int>("og_cart"));
        Assert.Equal(CombatantStateType.Crouch, Player.CurrentEnum);
        AssertNoErrors();
    }

    /// <summary>
    /// Keeps what follows the first dot, so "ui.gun_a" gives "gun_a". Without a dot IndexOf returns
    /// -1, the slice starts at 0 and the whole text comes back.
    /// </summary>
    private static string Icon(string path) => path[(path.IndexOf('.') + 1)..];

    [Fact]
    public void The_move_buttons_walk_the_soldier_to_the_neighbour_covers_with_the_run_clip_and_show_where_it_can_go()
    {
        StartShipped(Mission);
        // Kept apart because Player.blindage already names the new cover while the soldier is
        // still walking to it.
        var start = Player.blindage!;
        Assert.Equal("PlayerCover_2", start.Name);
        Assert.True(On("war_01_btn51") && On("war_01_btn52"));
        var from = Player.Transform.Position;
        var to = start.nextBlindage!.shirkerPosition!.Position;
        Host.TapWidget("war_01_btn51");
        Wait(0.8f);
        // On the way: the run clip along the line of stand points, the new cover taken and the old one free,
        // the move buttons gone.
        Assert.Equal(CombatantStateType.Goto, Player.CurrentEnum);
        Assert.Equal("stand_run_left", Player.combatantAnimation!.currentAnim);
        var walked = Vector3.Distance(from, Player.Transform.Position);
        // The margin of half a unit at both ends shows that he is truly between the covers. If
        // they were 6 units apart, he would have to have walked between 0.5 and 5.5.
        Assert.InRange(walked, 0.5f, Vector3.Distance(from, to) - 0.5f);
        Assert.InRange(Player.Transform.Position.Z, from.Z - 0.05f, from.Z + 0.05f);
        Assert.Same(start.nextBlindage, Player.blindage);
        Assert.False(Player.blindage!.IsAvailable);
        Assert.True(start.IsAvailable);
        Assert.False(On("war_01_btn51") || On("war_01_btn52"));
        Arrive();
        Assert.InRange(Vector3.Distance(Player.Transform.Position, to), 0f, AbsCombatantController.ARRIVE_DISTANCE + 0.01f);
        Assert.InRange(AbsCombatantController.AngleBetween(Player.Transform.Rotation, Quaternion.Identity), 0f, AbsCombatantController.ARRIVE_ANGLE);
        // At this end of the row only the way back is offered: the button and its box for the far
        // side stay hidden.
        Assert.False(On("war_01_btn51") || On("war_01_btn51box"));
        Assert.True(On("war_01_btn52") && On("war_01_btn52box"));
        // Two moves the other way: the first returns to the starting cover, the second goes on to
        // its other neighbour. Each needs its own Arrive, because the move buttons are hidden
        // while he walks.
        Host.TapWidget("war_01_btn52");
        Arrive();
        Host.TapWidget("war_01_btn52");
        Arrive();
        Assert.Same(start.lastBlindage, Player.blindage);
        Assert.False(On("war_01_btn52"));
        Assert.True(On("war_01_btn51"));
        AssertNoErrors();
    }

    /// <summary>Steps until the soldier has walked, stepped in, turned and taken cover at the end of a move.</summary>
    private void Arrive()
    {
        // Right after the tap he may still be crouched and not yet running, which would satisfy
        // the condition at once. The three steps let the move begin. The limit of 600 steps is ten
        // seconds, and the message then tells where he got stuck.
        Host.Step(3);
        Assert.True(Host.StepUntil(() => Player.CurrentEnum == CombatantStateType.Crouch && !Player.running, 600), $"the soldier did not arrive: {Player.CurrentEnum} at {Player.Transform.Position}");
    }

    [Fact]
    public void At_the_standing_cover_the_soldier_stands_behind_the_high_crates_comes_out_past_their_end_and_reloads_standing()
    {
        StartShipped(Mission);
        Host.TapWidget("war_01_btn52");
        Arrive();
        var cover = Player.blindage!;
        Assert.Equal(AbsSoldierController.AnimType.RightStand, cover.blindageInfo.animType);
        // The stance in use must be the very object held in rightInfo, because the clips and the
        // hand and camera nodes are read through currentAnimInfo.
        Assert.Same(Player.rightInfo, Player.currentAnimInfo);
        // In cover he stands: the hide clip of the stance, his head as high as a standing man's.
        Assert.Equal("stand_right", Player.combatantAnimation!.currentAnim);
        // The feet are subtracted, so the range is the height of the head above the soldier's own
        // position and does not depend on the ground level at this cover.
        Assert.InRange(Player.Transform.Find(FighterNodes.Head)!.Position.Y - Player.Transform.Position.Y, 1.35f, 1.8f);
        Assert.InRange(AbsCombatantController.AngleBetween(Player.Transform.Rotation, Quaternion.Identity), 0f, AbsCombatantController.ARRIVE_ANGLE);
        Assert.False(On("war_01_btn52"));
        Assert.True(On("war_01_btn51"));
        TakeAim();
        Assert.Equal("stand_shoot_right", Player.combatantAnimation.currentAnim);
        Shoot(2);
        // The cover button ends the aim, so the reload after it starts from cover and has to pick
        // the standing clip.
        Host.TapWidget("war_01_crouch_01");
        Wait(0.3f);
        Assert.Equal(CombatantStateType.Crouch, Player.CurrentEnum);
        Assert.Equal("stand_right", Player.combatantAnimation.currentAnim);
        Host.TapWidget("war_01_reload_01");
        Host.Step(3);
        Assert.Equal(CombatantStateType.Reload, Player.CurrentEnum);
        Assert.Equal("stand_reload_right", Player.combatantAnimation.currentAnim);
        AssertNoErrors();
    }

    /// <summary>
    /// Each row holds the kind of cover, the clip expected there and the seconds from the start of
    /// that clip to the swap. It must stay public and static for MemberData to find it.
    /// </summary>
    public static TheoryData<bool, string, float> Changes() => new()
    {
        { false, "crouch_change_left", InputSoldierController.CHANGE_WAIT },
        { true, "stand_change_right", 0f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_from_the_sniper_rifle_in_cover_swaps_at_once_at_a_standing_cover_and_after_the_crouched_clip_at_a_crouching_one(bool standing, string clip, float wait)
    {
        StartShipped(Mission);
        // This first change only puts the sniper rifle in hand. The one under test is the second
        // tap, away from it.
        Host.TapWidget("war_01_change_01");
        Wait(1.5f);
        Assert.IsType<SniperGun>(Player.weapon);
        if (standing)
        {
            Host.TapWidget("war_01_btn52");
            Arrive();
        }
        Assert.Equal(standing ? AbsSoldierController.AnimType.RightStand : AbsSoldierController.AnimType.Crouch, Player.blindage!.blindageInfo.animType);
        Host.TapWidget("war_01_change_01");
        var clips = Player.GetComponent<ClipAnimation>()!;
        var frames = 0;
        // Counting starts only when the clip plays, so a delay between the tap and the clip is not
        // charged to the wait.
        Assert.True(Host.StepUntil(() => clips.IsPlaying(clip), 30), "the change clip did not play");
        // The bound of 90 frames ends the loop even if no swap comes, and the type check after it
        // then reports the failure.
        for (; frames < 90 && Player.weapon is SniperGun; frames++) Host.Step();
        Assert.IsNotType<SniperGun>(Player.weapon);
        // The frames from the one the clip began in to the one of the swap.
        Assert.Equal(wait, frames / 60f, 1f / 60f + 0.001f);
        AssertNoErrors();
    }

    [Fact]
    public void The_sniper_rifle_comes_up_in_the_scope_and_goes_back_to_the_idle_view_in_cover()
    {
        StartShipped(Mission);
        Host.TapWidget("war_01_change_01");
        Wait(1.5f);
        Assert.IsType<SniperGun>(Player.weapon);
        Assert.Null(((SniperGun)Player.weapon!).laserLine);
        // The control is let go straight after the press, and the scope must come up all the same.
        Host.PressWidget("war_01_fire_01");
        Host.ReleaseWidget();
        Wait(0.6f);
        Assert.True(CameraAction.Instance.IsCameraAction(typeof(SniperAction)));
        Assert.True(On("reticle_01"));
        Assert.False(On("crosshair"));
        Assert.Contains("play fx_zoomin", Sounds);
        Host.TapWidget("war_01_crouch_01");
        Wait(0.6f);
        // Both the camera action and the HUD have to return: the scope's reticle goes and the
        // normal crosshair point is back.
        Assert.True(CameraAction.Instance.IsCameraAction(typeof(IdleAction)));
        Assert.False(On("reticle_01"));
        Assert.True(On("crosshair_point_normal"));
        Assert.Contains("play fx_zoomout", Sounds);
        AssertNoErrors();
    }

    [Fact]
    public void A_drag_of_the_aim_area_turns_the_view_within_the_covers_range()
    {
        StartShipped(Mission);
        // The cast throws if the mission does not open in the idle view. The reference is kept, as
        // its angles are read again after each stage of dragging.
        var idle = (IdleAction)CameraAction.Instance.currentAction!;
        var before = idle.euler;
        Host.DragWidget("player_drag", new Vector2(60f, 0f));
        Assert.True(idle.euler.Y > before.Y);
        // Twenty long drags push well beyond one turn of the view, so the angle has to come to
        // rest on the upper end of the cover's range, compared to three decimals.
        for (var i = 0; i < 20; i++) Host.DragWidget("player_drag", new Vector2(200f, 0f));
        Assert.Equal(Player.blindage!.blindageInfo.idleEulerYRange.Y, idle.euler.Y, 3);
        AssertNoErrors();
    }

    [Fact]
    public void A_skill_slot_throws_its_grenade_pays_one_stock_item_and_cools_down()
    {
        StartShipped(Mission);
        var stock = VelkorData.Instance.GetItemInfo("SkillInfo_02")!;
        // With two items in stock one throw must leave exactly 1, and that figure is looked for in
        // three places: the live item, the stored record and the label on the HUD.
        stock.count = 2;
        Context.player_skill2_extra = 0;
        // Skills are counted from zero and the widgets from one, so index 1 goes with the widgets
        // that end in 02.
        var grenade = Assert.IsType<Kw.Velkor.Skills.GrenadeSkill>(Player.GetSkill(1));
        Assert.True(Player.IsSkillAvailable(1));
        Host.TapWidget("war_01_item_bg_02");
        Host.Step(5);
        Assert.Equal(CombatantStateType.UseSkill, Player.CurrentEnum);
        Assert.Same(grenade, Player.runningSkill);
        Wait(1.3f);
        Assert.Equal(1, Context.og_grenade_used);
        Assert.Equal(1, Context.st_support_used);
        Assert.Equal(1, stock.count);
        Assert.Equal(1, Stored<ItemInfo>("SkillInfo_02").count);
        Assert.Equal("1", Part<WidgetLabel>("war_01_itemnub02").Text);
        Assert.False(Player.IsSkillAvailable(1));
        // Soon after the throw the ring may be filled by a fifth at most, with the icon at half
        // alpha. Once the cooldown has run out it reads 1.
        Assert.InRange(Part<WidgetSprite>("war_01_item_ring_02").FillAmount, 0f, 0.2f);
        Assert.Equal(0.5f, Part<WidgetSprite>("war_01_item_02").Alpha);
        Assert.Equal(CombatantStateType.Crouch, Player.CurrentEnum);
        Wait(15f);
        Assert.True(Player.IsSkillAvailable(1));
        Assert.Equal(1f, Part<WidgetSprite>("war_01_item_ring_02").FillAmount);
        AssertNoErrors();
    }

    [Fact]
    public void Hits_lower_the_health_on_the_HUD_and_death_ends_the_mission_on_the_defeat_panel()
    {
        StartShipped(Mission);
        var enemy = Enemy();
        var hit = new VelkorSceneObjectHit(Player.SceneObject);
        var full = Player.characterInfo!.currentHp;
        // The hit is dealt directly, with the victim first and the attacker second, so the test
        // knows the frame it lands in and need not wait for an enemy to fire.
        Game.Attack(Player.SceneObject, enemy.SceneObject, hit);
        Host.Step();
        var hurt = Player.characterInfo.currentHp;
        Assert.True(hurt < full);
        Assert.Equal(hurt.ToString(System.Globalization.CultureInfo.InvariantCulture), Part<WidgetLabel>("war_01_healthnub01").Text);
        // With one point left, the next hit is sure to be the fatal one whatever its damage roll.
        Player.characterInfo.currentHp = 1;
        Game.Attack(Player.SceneObject, enemy.SceneObject, hit);
        // The death restarts the tree, which idles three frames first.
        Host.Step(5);
        Assert.Equal(CombatantStateType.Die, Player.CurrentEnum);
        Assert.False(Player.Enabled);
        Assert.Contains("play fx_dead", Sounds);
        Wait(0.6f);
        Assert.Equal(["STATE_LOSE"], Overs);
        // The player's own side does not count its dead as a kill, nor pay for it.
        Assert.Equal(0, Context.og_enemy_killed);
        Assert.Equal(0, Context.og_combo_count);
        Assert.Equal("lose_01", PlayingClip(Player.SceneObject));
        Assert.Equal("camera_lose_01", PlayingClip(World.Find("Over/PlayerCamera")!));
        // This brings the time since the fatal hit to about 4.9 seconds, by when the defeat state
        // must have replaced the end scene.
        Wait(4.2f);
        Assert.Equal("STATE_LOSE", VelkorUIManager.Instance.currentStateName);
        Assert.True(SceneObjectPool.Instance.Find("lose_01panel")!.ActiveInHierarchy);
        Assert.True(Context.og_hp_left <= 0f);
        AssertNoErrors();
    }

    [Fact]
    public void A_won_mission_plays_the_victory_of_the_soldier_and_the_camera_before_the_victory_panel()
    {
        StartShipped(Mission);
        // Pointing the right stance at a hand chosen here gives the parent check below a known
        // answer: the gun must hang where rightInfo says.
        Player.rightInfo.handTrans = Player.Transform.Find(FighterNodes.LeftHand);
        // The win is posted as an event, so no enemy has to be beaten to reach the victory scene.
        GameManager.Post(GameEvent.GameEventType.GameOver, "STATE_WIN");
        Wait(2.1f);
        Assert.Equal("win_01", PlayingClip(Player.SceneObject));
        Assert.Equal("camera_win_01", PlayingClip(World.Find("Over/PlayerCamera")!));
        Assert.Same(Player.rightInfo.handTrans, Player.weapon!.Transform.Parent);
        Wait(5.3f);
        Assert.Equal("STATE_WIN", VelkorUIManager.Instance.currentStateName);
        AssertNoErrors();
    }

    [Fact]
    public void The_aim_view_puts_the_camera_on_the_soldiers_eye_and_turns_the_rifle_where_it_looks()
    {
        StartShipped(Mission);
        // The view is moved off its starting angles before aiming, so the camera and the rifle
        // have to agree on a direction other than the first one.
        Host.DragWidget("player_drag", new Vector2(120f, 40f));
        TakeAim();
        var aim = (AimAction)CameraAction.Instance.currentAction!;
        Assert.Same(Player.Transform.Find(FighterNodes.Chest + "/Bip001 Neck"), aim.ikParentTrans);
        Assert.Same(Player.Transform.Find(FighterNodes.Chest + "/Bip001 Neck/Bip001 R Clavicle/Bip001 R UpperArm"), aim.dlaParentTrans);
        Assert.Same(Player.currentAnimInfo!.cameraTrans, aim.ikChildTrans);
        var camera = World.Find("PlayerWithCamera(Clone)/Camera/PlayerCamera")!.Transform;
        var eye = Player.currentAnimInfo.cameraTrans!;
        Assert.InRange(Vector3.Distance(camera.Position, eye.Position), 0f, 0.15f);
        // The angle is the arc cosine of the dot product of two unit vectors: 1 gives 0 degrees
        // and about 0.966 gives 15. Rounding can lift the product slightly above 1, where Acos
        // returns NaN, hence the clamp.
        var between = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(camera.Forward), Vector3.Normalize(Player.weapon!.Transform.Forward)), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(between, 0f, 15f);
        AssertNoErrors();
    }

    /// <summary>
    /// Tries the four end clips in a fixed order and returns the first one playing, or null when
    /// none is. A node may lack some of them, so the null test has to come before IsPlaying; that
    /// lets one helper serve both the soldier and the camera.
    /// </summary>
    private static string? PlayingClip(SceneObject node)
    {
        var clips = node.GetComponent<ClipAnimation>()!;
        foreach (var name in new[] { "lose_01", "win_01", "camera_lose_01", "camera_win_01" })
            if (clips[name] != null && clips.IsPlaying(name)) return name;
        return null;
    }
}
