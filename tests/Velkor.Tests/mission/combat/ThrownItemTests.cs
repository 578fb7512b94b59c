/*
 * Sends grenades, rockets, cartridge cases and bullets through simulated frames and checks where
 * they are and when they disappear. A thrown item gets its start, goal and radius first and moves
 * only after Use, which also gives it the side of its user. When its flight ends, the mission
 * controller passes the blast on as messages, and the fighters and the player record what they
 * hear. The simulation runs at sixty frames a second, so a step count gives an exact time, which
 * the tests use to look just before and just after an event.
 */
using System.Numerics;
using Kw.Velkor.Messages;
using Velkor.Engine;
using Velkor.Testing.mission.combat;

namespace Velkor.Tests.mission.combat;

/// <summary>Grenades and rockets that fly by themselves and go off through the mission controller, cartridge cases and plain bullets.</summary>
public sealed class ThrownItemTests : SkillFixture
{
    /// <summary>
    /// Only sets the item up; it stays at rest until Use is called. A test that skips Use has to
    /// set the camp itself.
    /// </summary>
    private T Item<T>(Vector3 from, Vector3 to, float radius = 3f) where T : AbsThrownItem, new()
    {
        var item = World.CreateObject(typeof(T).Name).AddComponent<T>();
        item.srcPosition = from;
        item.dstPosition = to;
        item.radius = radius;
        return item;
    }

    [Fact]
    public void A_grenade_thrown_twenty_units_flies_two_seconds_and_goes_off_where_it_lands()
    {
        var game = Mission();
        Effects();
        var player = Player(new Vector3(0f, 0f, -50f));
        game.inputController = player;
        var thrower = Fighter("thrower", Camp.Camp1, Vector3.Zero);
        var grenade = Item<GrenadeItem>(new Vector3(0f, 2f, 0f), new Vector3(20f, 0f, 0f));
        grenade.Use(thrower);
        Assert.True(grenade.started);
        Assert.Equal(Camp.Camp1, grenade.camp);
        Assert.Equal(2f, grenade.totalTime, 4);
        Assert.Equal(2f, grenade.explodeTime, 4);
        // The upward speed is chosen so that gravity brings the grenade to its goal in time: (0 -
        // 2 + 19.6) / 2 = 8.8. Halfway it is at 2 + 8.8 - 4.9 = 5.9, above its starting height.
        Assert.Equal((0f - 2f + 4f * 9.8f / 2f) / 2f, grenade.velocity.Y, 4);
        Wait(1f);
        Assert.Equal(10f, grenade.Transform.Position.X, 0);
        Assert.True(grenade.Transform.Position.Y > 2f);
        // Together with the first second this makes 118 frames, just short of the two seconds;
        // three more bring it to 121, past the end.
        Host.Step(58);
        Assert.True(grenade.started);
        Host.Step(3);
        Assert.False(grenade.SceneObject.Exists());
        // The object is gone by now, but tempPosition still holds the place where it went off.
        Assert.InRange(Vector3.Distance(grenade.tempPosition, new Vector3(20f, 0f, 0f)), 0f, 0.5f);
        Assert.Contains("play fx_explode2", Sounds);
        Assert.Equal(1, EffectsManager.Instance.currentEffectCount);
        // The player stands more than fifty units away, far outside the radius of 3, and still
        // hears the explosion, but no damage message.
        Assert.Equal(new[] { MessageType.Explode }, player.heard);
    }

    [Fact]
    public void A_thrown_items_blast_sends_damage_and_the_explosion_to_the_other_side_within_its_radius_and_the_explosion_to_the_player()
    {
        var game = Mission();
        var player = Player(new Vector3(1f, 0f, 0f));
        game.inputController = player;
        var grenade = Item<GrenadeItem>(Vector3.Zero, Vector3.Zero, radius: 3f);
        // The grenade is never used here, so its side is set by hand. The blast needs it to leave
        // out the mate, who stands only one unit away.
        grenade.camp = Camp.Camp0;
        var first = Fighter("first", Camp.Camp1, new Vector3(2f, 0f, 0f));
        var second = Fighter("second", Camp.Camp1, new Vector3(0f, 0f, -2f));
        var far = Fighter("far", Camp.Camp1, new Vector3(10f, 0f, 0f));
        var mate = Fighter("mate", Camp.Camp0, new Vector3(-1f, 0f, 0f));
        game.GrenadeExplode(grenade);
        // Damage arrives before the explosion, and both messages carry the item itself.
        Assert.Equal(new[] { (MessageType.Damaged, (object?)grenade), (MessageType.Explode, (object?)grenade) }, first.heard);
        Assert.Equal(first.heard, second.heard);
        Assert.Empty(far.heard);
        Assert.Empty(mate.heard);
        Assert.Equal(new[] { MessageType.Explode }, player.heard);
    }

    [Fact]
    public void A_rocket_flies_straight_and_goes_off_through_the_controller_as_a_rocket()
    {
        // The mission has to exist before the rocket goes off, because its controller hands out
        // the blast.
        var game = Mission();
        var target = Fighter("target", Camp.Camp0, new Vector3(30f, 3f, 0f));
        var shooter = Fighter("shooter", Camp.Camp1, Vector3.Zero);
        var rocket = Item<RpgItem>(new Vector3(0f, 3f, 0f), new Vector3(30f, 3f, 0f));
        // The velocity is given along z, but the flight goes from start to goal along x, so only
        // the speed of 30 shows in the result. Half a second covers 15 units, and 1.1 seconds
        // would cover 33, past the goal at 30.
        rocket.velocity = new Vector3(0f, 0f, 30f);
        rocket.Use(shooter);
        Wait(0.5f);
        Assert.Equal(15f, rocket.Transform.Position.X, 0);
        Assert.Equal(3f, rocket.Transform.Position.Y, 3);
        Assert.Equal(90f, rocket.Transform.EulerAngles.Y, 1);
        Wait(0.6f);
        Assert.False(rocket.SceneObject.Exists());
        Assert.Equal(new[] { (MessageType.Damaged, (object?)rocket), (MessageType.Explode, (object?)rocket) }, target.heard);
        _ = game;
    }

    [Fact]
    public void An_item_that_was_never_used_stays_where_it_is()
    {
        Mission();
        var grenade = Item<GrenadeItem>(Vector3.Zero, new Vector3(20f, 0f, 0f));
        grenade.Transform.Position = new Vector3(5f, 5f, 5f);
        // Far longer than the two seconds a used grenade would take over the same distance.
        Wait(10f);
        Assert.True(grenade.SceneObject.Exists());
        Assert.Equal(new Vector3(5f, 5f, 5f), grenade.Transform.Position);
    }

    [Fact]
    public void A_cartridge_case_hangs_still_while_the_mission_is_paused_and_is_gone_a_second_and_a_half_after_its_launch()
    {
        Mission();
        var node = World.CreateObject("case");
        var bullet = node.AddComponent<BulletItem>();
        var from = new Vector3(1f, 2f, 3f);
        bullet.Start(from);
        Assert.Equal(5f, bullet.velocity.Length(), 3);
        Host.Step(6);
        var moved = node.Transform.Position;
        Assert.NotEqual(from, moved);
        var t = bullet.currentTime;
        // The fall grows evenly with time and not with its square: at t = 0.1 it takes off 0.98.
        // The velocity itself stays as it was at launch.
        Assert.Equal(from.Y + t * bullet.velocity.Y - t * 9.8f, moved.Y, 3);
        GameManager.Post(GameEvent.GameEventType.GamePause);
        Host.Step(30);
        Assert.Equal(moved, node.Transform.Position);
        // The case's lifetime runs on through the pause although it does not move. By now 6 + 30 +
        // 48 = 84 frames have passed, 1.4 seconds; eight more make 92 and go past 1.5.
        Host.Step(48);
        Assert.True(node.Exists());
        Host.Step(8);
        Assert.False(node.Exists());
    }

    [Fact]
    public void A_cartridge_case_flies_off_in_a_new_direction_each_time()
    {
        Mission();
        var directions = Enumerable.Range(0, 20).Select(i =>
        {
            var bullet = World.CreateObject("case" + i).AddComponent<BulletItem>();
            bullet.Start(Vector3.Zero);
            return bullet.velocity;
        }).ToList();
        // No two of the twenty launches may share a velocity, and some must go up and others down.
        Assert.Equal(20, directions.Distinct().Count());
        Assert.Contains(directions, d => d.Y < 0f);
        Assert.Contains(directions, d => d.Y > 0f);
    }

    [Fact]
    public void A_bullet_travels_along_its_facing_at_its_speed_of_scaled_time_and_counts_its_way_down()
    {
        var node = World.CreateObject("bullet");
        node.Transform.Rotation = Euler.ToRotation(0f, 90f, 0f);
        var bullet = node.AddComponent<GunBullet>();
        Wait(1f);
        Assert.Equal(1f, node.Transform.Position.X, 3);
        // One second moves it one unit, and Dist, the way left, has dropped to 4.
        Assert.Equal(4f, bullet.Dist, 3);
        World.Clock.TimeScale = 0.5f;
        // One step lets the new scale take hold. The two seconds that follow then count as one, so
        // the bullet reaches 2; the small extra travel of this step is lost in the rounding to one
        // decimal.
        Host.Step();
        Wait(2f);
        Assert.Equal(2f, node.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData("Templates/Skill/GrenadeItem", typeof(GrenadeItem))]
    [InlineData("Templates/Skill/RpgItem", typeof(RpgItem))]
    [InlineData("Templates/Bullet/BulletItem", typeof(BulletItem))]
    [InlineData("Templates/Bullet/GunBullet", typeof(GunBullet))]
    [InlineData("Templates/GrenadeProjector", typeof(MeshRenderer))]
    [InlineData("Templates/BomberProjector", typeof(MeshRenderer))]
    [InlineData("Templates/BomberMoveProjector", typeof(MeshRenderer))]
    public void The_templates_of_the_thrown_things_and_markers_build(string path, Type component)
    {
        var made = Kw.Res.ResManager.Instantiate(path);
        // Inactive children are searched too, so a component on a hidden part of the template
        // still counts, as does a derived type.
        Assert.Contains(made.GetComponentsInChildren<Component>(includeInactive: true), c => component.IsInstanceOfType(c));
    }
}
