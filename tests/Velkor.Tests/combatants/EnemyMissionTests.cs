using Kw.Excel;
using Velkor.Engine;
using Velkor.Tests.combatants.Support;
using S = CombatantStateType;

namespace Velkor.Tests.combatants;

/// <summary>The enemies of shipped missions on their shipped terrains, doing what their rows and their trees say.</summary>
public sealed class EnemyMissionTests : ShippedMissionTest
{
    [Fact]
    public void Enemies_take_their_covers_aim_fire_bursts_through_their_guns_and_hurt_the_players_side()
    {
        StartMission("MissionInfo_45");
        var target = PlantTarget();
        var fired = new HashSet<string>();
        Play(60f, () =>
        {
            foreach (var (id, fighter) in Spawned)
                if (fighter.weapon?.GetWeaponInfo() is { } row && row.currentCart < row.cart) fired.Add(id);
            return false;
        });

        var soldiers = Spawned.Where(s => s.Value is AISoldierController).Select(s => s.Key).ToList();
        Assert.NotEmpty(soldiers);
        Assert.Contains(soldiers, id => StatesOf(id).Contains(S.Goto) && StatesOf(id).Contains(S.Aim) && StatesOf(id).Contains(S.Attack));
        Assert.NotEmpty(fired);
        Assert.True(target.hits > 0, "no enemy shot struck the player's side");
        Assert.True(target.characterInfo!.currentHp < 100000);
        var sheltered = Spawned.Values.OfType<AISoldierController>().Where(s => s.blindage != null && ReferenceEquals(s.blindage.currentShirker, s));
        Assert.NotEmpty(sheltered);
        Log.AssertNoErrors();
    }
}
