/*
 * Checks KeyTickers, a set of cooldowns held by key, each with a length and an optional holder.
 * Trigger starts a cooldown and can name a holder; the set's own Update then advances it, so tests
 * go through Frames, which steps the engine before updating the set. IsRunning, CountDownPercent,
 * IsVisitable and IsLocker read the outcome. The tests also pin what happens for keys that were
 * not added and for a game that is paused.
 */
using Kw.Times;
using Velkor.Testing;

namespace Velkor.Tests.framework.times;

[Collection(GameStateCollection.Name)]
public sealed class KeyTickersTests : GameWorldFixture
{
    private enum Act
    {
        Aim,
        UseGrenade,
        UseHeal,
        Unused,
    }

    private readonly KeyTickers<Act> tickers = new();
    private readonly object soldier = new();
    private readonly object other = new();

    public KeyTickersTests()
    {
        // A quarter second is exact in binary, so four frames add up to exactly 1 s and the checks
        // on equality are reliable.
        Host.Clock.Step = 0.25;
    }

    /// <summary>Frames as the owner runs them: the engine steps, then the owner advances its set.</summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step();
            tickers.Update();
        }
    }

    [Fact]
    public void A_new_cooldown_runs_until_the_first_advance()
    {
        tickers.AddTicker(Act.UseGrenade, 5f);
        Assert.True(tickers.IsRunning(Act.UseGrenade));
        // A ticker that was added but not triggered reports full progress from the start, yet
        // counts as running until an Update has looked at it.
        Assert.Equal(1f, tickers.CountDownPercent(Act.UseGrenade));
        Frames(1);
        Assert.False(tickers.IsRunning(Act.UseGrenade));
    }

    [Fact]
    public void A_triggered_cooldown_runs_through_equality_and_ends_on_the_advance_past_it()
    {
        tickers.AddTicker(Act.Aim, 1f);
        Frames(1);
        tickers.Trigger(Act.Aim);
        Assert.Equal(0f, tickers.CountDownPercent(Act.Aim));
        Frames(2);
        Assert.Equal(0.5f, tickers.CountDownPercent(Act.Aim));
        // Four frames reach exactly the 1 s length, and the cooldown still runs because it has to
        // be exceeded. The fifth frame, at 1.25 s, ends it, while the percentage stays at 1.
        Frames(2);
        Assert.True(tickers.IsRunning(Act.Aim));
        Assert.Equal(1f, tickers.CountDownPercent(Act.Aim));
        Frames(1);
        Assert.False(tickers.IsRunning(Act.Aim));
        Assert.Equal(1f, tickers.CountDownPercent(Act.Aim));
    }

    [Fact]
    public void A_holder_keeps_the_action_until_the_cooldown_ends_or_it_lets_go()
    {
        tickers.AddTicker(Act.UseGrenade, 1f);
        tickers.Trigger(Act.UseGrenade, soldier);
        Assert.True(tickers.IsVisitable(Act.UseGrenade, soldier));
        Assert.False(tickers.IsVisitable(Act.UseGrenade, other));
        Assert.True(tickers.IsLocker(Act.UseGrenade, soldier));
        // Five frames make 1.25 s, past the 1 s length. Ending this way also clears the holder, so
        // others may use the action.
        Frames(5);
        Assert.False(tickers.IsLocker(Act.UseGrenade, soldier));
        Assert.True(tickers.IsVisitable(Act.UseGrenade, other));

        tickers.Trigger(Act.UseGrenade, soldier);
        // Unlock clears the holder but not the cooldown. While it still runs with no holder, the
        // action is closed even to the one who triggered it.
        tickers.Unlock(Act.UseGrenade);
        Assert.False(tickers.IsLocker(Act.UseGrenade, soldier));
        Assert.False(tickers.IsVisitable(Act.UseGrenade, soldier));
        Assert.True(tickers.IsRunning(Act.UseGrenade));
    }

    [Fact]
    public void Resetting_ends_the_cooldown_at_once_and_leaves_the_holder()
    {
        tickers.AddTicker(Act.UseHeal, 10f);
        tickers.Trigger(Act.UseHeal, soldier);
        // Takes effect without an Update. Unlike a cooldown that runs out, a reset keeps the
        // holder, but a holder does not shut others out once the cooldown is over.
        tickers.ResetTicker(Act.UseHeal);
        Assert.False(tickers.IsRunning(Act.UseHeal));
        Assert.True(tickers.IsVisitable(Act.UseHeal, other));
        Assert.True(tickers.IsLocker(Act.UseHeal, soldier));
    }

    [Fact]
    public void A_second_ticker_of_a_key_is_dropped_and_a_new_length_keeps_the_time_passed()
    {
        tickers.AddTicker(Act.Aim, 2f);
        tickers.AddTicker(Act.Aim, 9f);
        // Both ways of adding refuse a key that is already present, so the length stays 2.
        tickers.AddTicker(new KeyTicker<Act>(Act.Aim, 9f));
        Assert.Equal(2f, tickers.FindTicker(Act.Aim)!.targetTime);
        tickers.Trigger(Act.Aim);
        Frames(4);
        // One second has passed. Changing the length from 2 to 4 keeps that second, so progress
        // drops from 1/2 to 1/4.
        tickers.UpdateTicker(Act.Aim, 4f);
        Assert.Equal(0.25f, tickers.CountDownPercent(Act.Aim));
        // Removal goes by key: this is a different object with a different length, and the kept
        // ticker still goes.
        tickers.RemoveTicker(new KeyTicker<Act>(Act.Aim, 0f));
        Assert.Null(tickers.FindTicker(Act.Aim));
    }

    [Fact]
    public void A_key_never_added_is_free_and_changes_to_it_do_nothing()
    {
        // These four calls must neither throw nor add the key, which FindTicker confirms at the
        // end. An unknown key answers like a finished cooldown without a holder.
        tickers.Trigger(Act.Unused, soldier);
        tickers.UpdateTicker(Act.Unused, 3f);
        tickers.ResetTicker(Act.Unused);
        tickers.Unlock(Act.Unused);
        Assert.False(tickers.IsRunning(Act.Unused));
        Assert.True(tickers.IsVisitable(Act.Unused, soldier));
        Assert.False(tickers.IsLocker(Act.Unused, soldier));
        Assert.Equal(1f, tickers.CountDownPercent(Act.Unused));
        Assert.Null(tickers.FindTicker(Act.Unused));
    }

    [Fact]
    public void A_paused_game_holds_every_cooldown()
    {
        tickers.AddTicker(Act.Aim, 1f);
        tickers.Trigger(Act.Aim);
        // Cooldowns advance by scaled game time, so a hundred frames at scale 0 leave progress at
        // 0.
        World.Clock.TimeScale = 0f;
        Frames(100);
        Assert.True(tickers.IsRunning(Act.Aim));
        Assert.Equal(0f, tickers.CountDownPercent(Act.Aim));
    }

    [Fact]
    public void A_cooldown_of_no_length_counts_as_done()
    {
        tickers.AddTicker(Act.Aim, 0f);
        // Progress is defined as 1 for a length of 0, where dividing elapsed time by length would
        // be 0 / 0. The first advance then exceeds the length and ends it.
        Assert.Equal(1f, tickers.CountDownPercent(Act.Aim));
        Frames(1);
        Assert.False(tickers.IsRunning(Act.Aim));
    }
}
