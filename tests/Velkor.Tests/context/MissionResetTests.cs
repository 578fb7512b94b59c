/*
 * Covers the two steps that bring the context to a mission's starting state: Prepare, which sets
 * up and clears the kill counters, and OgReset, which writes the mission keys in a fixed order.
 * Listeners record the writes, so the tests check the sequence and the old values as well as the
 * final state.
 */
using Velkor.Testing.context;

namespace Velkor.Tests.context;

public class MissionResetTests : GameContextFixture
{
    [Fact]
    public void Preparation_creates_the_group_counters_and_the_carrier_marker()
    {
        Context.Prepare();
        var counters = Context.GetDict<int>();
        for (var n = 0; n < 30; n++) Assert.Equal(0, counters["group_" + n + "_killed"]);
        Assert.False(counters.ContainsKey("group_30_killed"));
        Assert.Equal("", Context.GetDict<string>()["carrier_gen"]);
        // Counters per character are absent after a first Prepare; they come into being when a
        // kill raises them.
        Assert.DoesNotContain(counters.Keys, k => k.StartsWith("CharacterInfo", StringComparison.Ordinal));
    }

    [Fact]
    public void Preparation_clears_the_kill_counters_the_enemy_camp_raised()
    {
        Context.Prepare();
        Context.SetKv<int>("group_1_killed", x => x + 1);
        Context.SetKv<int>("CharacterInfo_06_killed", x => x + 1);
        Context.SetKv<int>("CharacterInfo_06_killed", x => x + 1);
        Context.SetKv<int>("CharacterInfo_500_killed", x => x + 1);
        var seen = new List<string>();
        // Registered after the kills, so the list holds just what the second Prepare writes: the
        // counter went 0, 1, 2 and now 2->0.
        Context.RegisterKvListener<int>("CharacterInfo_06_killed", (k, o, n, _) => seen.Add($"{k} {o}->{n}"));

        Context.Prepare();

        Assert.Equal(0, Context.GetKv<int>("group_1_killed"));
        Assert.Equal(0, Context.GetKv<int>("CharacterInfo_06_killed"));
        Assert.Equal(0, Context.GetKv<int>("CharacterInfo_500_killed"));
        Assert.Equal(["CharacterInfo_06_killed 2->0"], seen);
    }

    [Fact]
    public void The_reset_writes_its_keys_in_order_with_og_win_last()
    {
        string[] order =
        [
            "player_exp_tmp", "player_money_tmp", "og_bomber_killed", "og_grenade_killed", "og_oildrum_killed",
            "og_shot_count", "og_assault_used", "og_bomber_used", "og_combo_count", "og_combo_count_max",
            "og_enemy_killed", "og_grenade_used", "og_head_shot", "og_hp_left", "og_sniper_used", "og_time_left",
            "og_time_used", "og_win",
        ];
        var written = new List<string>();
        // Listening on all keys of the table, not just the expected ones, makes an extra write
        // fail the comparison too.
        foreach (var key in GameContextKeyTable.Keys) Context.RegisterKeyListener(key.Name, (k, _) => written.Add(k));

        Context.OgReset();

        Assert.Equal(order, written);
        Assert.Equal(-1f, Context.og_hp_left);
        Assert.Equal(-1, Context.og_time_used);
        Assert.Equal(-1, Context.og_time_left);
        Assert.False(Context.og_win);
        Assert.False(Context.og_assault_used);
        Assert.False(Context.og_sniper_used);
    }

    [Fact]
    public void Each_reset_notifies_a_counter_also_when_it_is_already_zero()
    {
        var seen = new List<(int, int)>();
        Context.RegisterKvListener<int>("og_enemy_killed", (_, o, n, _) => seen.Add((o, n)));
        Context.og_enemy_killed = 4;
        Context.OgReset();
        Context.OgReset();
        // The second reset writes 0 over 0 and still notifies, so a listener cannot take a call as
        // proof of a change.
        Assert.Equal([(0, 4), (4, 0), (0, 0)], seen);
    }

    [Fact]
    public void A_listening_condition_sees_the_old_win_until_the_last_step_of_the_reset()
    {
        Context.og_win = true;
        Context.og_time_used = 50;
        var seen = new List<string>();
        GameContextBoolCompiledExpression.Get("og_time_used<=90&&og_win==true")
            .StartListening(_ => seen.Add($"{Context.og_time_used} {Context.og_win}"));

        Context.OgReset();

        // The write of og_time_used, 50 to -1, finds og_win still true, so the condition holds and
        // the callback runs. The later write of og_win makes the condition false and adds no
        // entry. Moving og_win earlier in the reset would change what such listeners see.
        Assert.Equal(["-1 True"], seen);
    }
}
