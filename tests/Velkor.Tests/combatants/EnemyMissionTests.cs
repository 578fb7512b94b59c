/*
 * Plays a shipped mission and checks what its fighters do by themselves: soldiers take cover and
 * fire, wear masks, and a teammate joins in and shoots back. Each test gives Play a callback that
 * gathers what it sees as the mission runs and returns true once there is enough. The asserts
 * afterwards read those gathered sets and flags, because a state, a spent round or a fighter may
 * be gone again by then. Spawned and StatesOf are looked up by row id.
 */
using Velkor.Engine;
using Velkor.Testing.combatants;
using S = CombatantStateType;

namespace Velkor.Tests.combatants;

/// <summary>The enemies of shipped missions on their shipped terrains, doing what their rows and their trees say.</summary>
public sealed class EnemyMissionTests : ShippedMissionFixture
{
    [Fact]
    public void Enemies_take_their_covers_aim_fire_bursts_through_their_guns_and_hurt_the_players_side()
    {
        StartMission("MissionInfo_45");
        var target = PlantTarget();
        var fired = new HashSet<string>();
        Play(60f, () =>
        {
            // A gun holding fewer rounds than its full cart has been fired. The id is kept in a
            // set because a reload would fill the cart and hide the shots.
            foreach (var (id, fighter) in Spawned)
                if (fighter.weapon?.GetWeaponInfo() is { } row && row.currentCart < row.cart) fired.Add(id);
            return false;
        });

        var soldiers = Spawned.Where(s => s.Value is AISoldierController).Select(s => s.Key).ToList();
        Assert.NotEmpty(soldiers);
        // One and the same soldier must have gone through all three states; three soldiers with
        // one state each would not do.
        Assert.Contains(soldiers, id => StatesOf(id).Contains(S.Goto) && StatesOf(id).Contains(S.Aim) && StatesOf(id).Contains(S.Attack));
        Assert.NotEmpty(fired);
        Assert.True(PlayersSideStruck(target), "no enemy shot struck the player's side");
        // The tie between soldier and cover is checked from both ends: he points to the cover, and
        // the cover names him as its current shirker.
        var sheltered = Spawned.Values.OfType<AISoldierController>().Where(s => s.blindage != null && ReferenceEquals(s.blindage.currentShirker, s));
        Assert.NotEmpty(sheltered);
        Log.AssertNoErrors();
    }

    [Fact]
    public void An_enemy_soldier_wears_one_mask_of_his_rows_list_on_his_head_or_none()
    {
        StartMission("MissionInfo_45");
        // Each soldier is looked at once he has started, then shot down, so that the next waves come.
        var seen = new Dictionary<AISoldierController, List<Transform>>();
        Play(120f, () =>
        {
            // ToList takes a copy first, because the loop kills the soldiers it visits and that
            // may change the list of combatants. Those already in seen are skipped, so each is
            // examined once.
            foreach (var soldier in Enemies.combatants.OfType<AISoldierController>().Where(s => s.started && !seen.ContainsKey(s)).ToList())
            {
                var head = soldier.Transform.Find(FighterNodes.Head)!;
                seen[soldier] = head.Children.Where(c => c.SceneObject.Name.StartsWith("E_mask_", StringComparison.Ordinal)).ToList();
                // Takes one point more than he has left, so the loss kills whatever his hit points
                // are: a soldier with 50 would lose 51.
                new IntOperator("CURRENT_HP", -soldier.characterInfo!.currentHp - 1, ValueType.Value, null).Operate(soldier);
            }
            return seen.Count >= 8;
        });
        Assert.True(seen.Count >= 8, "too few soldiers came: " + seen.Count);
        foreach (var (soldier, masks) in seen)
        {
            Assert.True(masks.Count <= 1, soldier.SceneObject.Name + " wears more than one mask");
            if (masks.Count == 0) continue;
            // The row holds mask names parted by commas. Each is trimmed and given the "(Clone)"
            // ending that an instantiated copy carries, so it can be compared with the child on
            // the head.
            var choices = soldier.characterInfo!.mask_list!.Split(',').Select(m => m.Trim() + "(Clone)");
            Assert.Contains(masks[0].SceneObject.Name, choices);
            Assert.Equal(System.Numerics.Vector3.Zero, masks[0].LocalPosition);
        }
        // Each row draws from three masks and a bare face.
        Assert.InRange(seen.Values.Count(m => m.Count == 1), seen.Count / 2, seen.Count);
        Log.AssertNoErrors();
    }

    [Fact]
    public void A_teammate_takes_its_cover_shows_its_plate_and_shoots_at_the_enemies_on_the_players_side()
    {
        StartMission("MissionInfo_45");
        var mate = World.FindComponent<TeammateSoldierController>()!;
        var states = new List<S>();
        // Hooked up before the mission is played on, so states the teammate begins during the
        // first four seconds are recorded too.
        mate.onItemEvent += (_, state) => states.Add(state);
        var struck = new HashSet<string>();
        var players = World.FindComponent<PlayerCampCommader>()!;
        var joined = false;
        var sheltered = false;
        // The enemies come out, then hold their fire: ten hit points do not last long under it.
        Play(4f, () => Spawned.Count >= 5);
        Enemies.Disable();
        Play(30f, () =>
        {
            // An enemy counts as struck once its points are below the HP its row started with, so
            // the test need not see the shot itself.
            foreach (var (id, enemy) in Spawned)
                if (enemy.characterInfo is { } row && row.currentHp < enemy.Get<int>("HP")) struck.Add(id);
            // Or the sandbags that shield them, which break on the third shot.
            foreach (var piece in World.Components.All<BaseBlindagePart>())
                if (piece.currentHp < 3) struck.Add(piece.Transform.Parent!.Name);
            // The flags only ever turn from false to true, so a condition seen once is kept even
            // if it no longer holds when the play ends.
            joined |= players.combatants.Contains(mate);
            // Holding the cover and crouching must be true at the same moment; merely being on the
            // way to the default cover does not count.
            sheltered |= mate.blindage == TeammateBlindageGroup.Instance.defaultBlindage && mate.CurrentEnum == S.Crouch;
            return struck.Count > 0 && states.Contains(S.Attack) && sheltered;
        });

        Assert.True(joined, "the teammate never joined the player's side");
        Assert.True(sheltered, "the teammate never took its cover");
        Assert.Equal(Camp.Camp0, mate.camp);
        Assert.Equal((10, 1000), (mate.characterInfo!.hp, mate.characterInfo.atk));
        Assert.IsType<AbsWeapon>(mate.weapon, exactMatch: false);
        Assert.NotNull(mate.teammateTag);
        Assert.Contains(S.Goto, states);
        Assert.Contains(S.Attack, states);
        // Only the teammate fights on the player's side here: what was struck was its doing.
        Assert.NotEmpty(struck);
        Log.AssertNoErrors();
    }
}
