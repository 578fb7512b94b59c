using Velkor.Testing.combatants;

namespace Velkor.Tests.combatants;

/// <summary>An enemy vehicle's attack: bursts through its gun, each further one with the chance of the vehicle's rage.</summary>
public sealed class EnemyVehicleBurstTests : FighterFixture
{
    /// <summary>The rounds each of that many attacks spent, one round a burst.</summary>
    private List<int> Attacks(float rage, int count, int magazine)
    {
        var carrier = Plant<AICarrierController>("carrier", tree: false);
        carrier.characterInfo!.rage = rage;
        carrier.weapon = Gun(cart: magazine);
        Host.Step(2);
        var row = carrier.weapon.weaponInfo!;
        var spent = new List<int>();
        for (var i = 0; i < count; i++)
        {
            row.currentCart = magazine;
            var attack = carrier.StartRoutine(carrier.AttackC());
            for (var frames = 0; frames < 60 * 60 && attack.IsRunning; frames++) Host.Step();
            Assert.True(attack.IsDone, "an attack never ended");
            spent.Add(magazine - row.currentCart);
        }
        return spent;
    }

    [Fact]
    public void A_calm_vehicle_fires_one_burst_an_attack_and_a_raging_one_until_its_magazine_runs_dry()
    {
        Assert.All(Attacks(0f, 20, 8), bursts => Assert.Equal(1, bursts));
        Assert.All(Attacks(1f, 5, 8), bursts => Assert.Equal(8, bursts));
    }

    [Fact]
    public void Half_a_rage_goes_on_to_a_further_burst_half_of_the_time()
    {
        // With a further burst at each chance of one half, an attack fires two bursts on average.
        var spent = Attacks(0.5f, 300, 50);
        Assert.InRange(spent.Average(), 1.8, 2.2);
        Assert.InRange(spent.Count(b => b == 1) / 300f, 0.43f, 0.57f);
    }
}
