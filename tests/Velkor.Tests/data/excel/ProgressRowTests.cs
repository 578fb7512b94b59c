/*
 * Follows achievements, daily challenges and card collections from progress to reward.
 * OpenProgress lays down the rows; the tests then write Context counters or item counts and check
 * the events raised through EventManager, the rows in memory and the rows as saved. Stored reads
 * the saved side, so where a counter change causes the save, JoinWorkers comes first.
 */
using Kw.Events;
using Kw.Excel;
using Velkor.Testing;
using Velkor.Testing.data.database;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.data.excel;

public sealed class ProgressRowTests : VelkorDataFixture
{
    /// <summary>
    /// Cards 1 to 3 are held 1, 2 and 1 times and card4 not at all. CollectionInfo_01 asks for 1,
    /// 2, 1 and 1, so it is short of card4 alone; CollectionInfo_02 asks for 1, 1, 1 and 0 and can
    /// be exchanged at once.
    /// </summary>
    private VelkorData OpenProgress() => Open(Fixture()
        .Rows<ItemInfo>(Currencies(Item("card1", 1, 99), Item("card2", 2, 99), Item("card3", 1, 99), Item("card4", 0, 99), Item("prize", 0, 99)))
        .Rows<AchievementInfo>(new[] { "id=AchievementInfo_01", "group_id=1", "name=Veteran", "gc_key=player_level", "gc_value=5", "reward_id=item02", "reward_count=20" })
        .Rows<DailyChallengeInfo>(
            new[] { "id=DailyChallengeInfo_01", "group_id=1", "target_key=st_enemy_killed_total", "target_value=10", "target_type=relative", "reward_id=item01", "reward_count=100" },
            new[] { "id=DailyChallengeInfo_02", "group_id=2", "target_key=og_combo_count_max", "target_value=5", "target_type=max", "reward_id=item01", "reward_count=50" })
        .Rows<RewardInfo>(Reward("K1", "RewardKey_01", "prize", 1, 1, 3, 3))
        .Rows<CollectionInfo>(
            new[] { "id=CollectionInfo_01", "item_id=prize", "item_count=2", "collection_01=card1", "collection_01_count=1", "collection_02=card2", "collection_02_count=2",
                "collection_03=card3", "collection_03_count=1", "collection_04=card4", "collection_04_count=1" },
            new[] { "id=CollectionInfo_02", "item_id=RewardKey_01", "item_count=2", "collection_01=card1", "collection_01_count=1", "collection_02=card2", "collection_02_count=1",
                "collection_03=card3", "collection_03_count=1", "collection_04=card4", "collection_04_count=0" }));

    [Fact]
    public void An_achievement_is_announced_once_when_its_counter_reaches_the_threshold()
    {
        var data = OpenProgress();
        var announced = new List<AchievementInfo>();
        EventManager.Instance.Register<AchievementInfo>(announced.Add);
        using var log = new LogCapture();
        var achievement = data.SelectAll<AchievementInfo>()[0];
        achievement.Init();
        achievement.Init(); // listening twice is still one listener
        Context.player_level = 3;
        Context.player_level = 4;
        Assert.Empty(announced);
        Assert.False(achievement.IsDone());
        Context.player_level = 5;
        Context.player_level = 6;
        // The threshold is reached at 5; the 6 is past it and announces nothing more, and the
        // double Init has not doubled the call.
        Assert.Same(achievement, Assert.Single(announced));
        Assert.Equal(1, log.Count("Analytics event: Achievement_Complete {st_install_day=1, achieve_name=Veteran}"));
        Assert.True(achievement.IsDone());
        // Waits for the workers before reading the stored row, so that a save still under way is
        // not missed.
        JoinWorkers();
        Assert.True(Stored<AchievementInfo>("AchievementInfo_01").isShowed);
        achievement.Reward();
        Assert.True(Stored<AchievementInfo>("AchievementInfo_01").isRewarded);
        // The reward of 20 comes on top of the 1000 already held.
        Assert.Equal(1020, Stored<ItemInfo>("item02").count);
        Assert.False(achievement.IsAwailable());
    }

    [Fact]
    public void A_relative_challenge_counts_from_its_starting_value()
    {
        var data = OpenProgress();
        var done = new List<DailyChallengeInfo>();
        EventManager.Instance.Register<DailyChallengeInfo>(done.Add);
        Context.st_enemy_killed_total = 40;
        var challenge = data.SelectAll<DailyChallengeInfo>()[0];
        challenge.Reset();
        // Reset takes the counter's present value as the base, so the target of 10 is met at 40 +
        // 10 = 50 and not at once.
        Assert.Equal((40, 40), (challenge.init_value, challenge.current_value));
        Context.st_enemy_killed_total = 49;
        Assert.False(challenge.isDone);
        Context.st_enemy_killed_total = 50;
        Assert.True(challenge.isDone);
        Assert.Equal("10/10", challenge.GetProgressStr());
        Assert.Equal(1f, challenge.GetProgress());
        Assert.Single(done);
        // Falling back to 45 leaves 5 of 10 and takes isDone away again, so the later climb to 60
        // announces the challenge a second time.
        Context.st_enemy_killed_total = 45;
        Assert.False(challenge.isDone);
        JoinWorkers();
        Assert.Equal(45, Stored<DailyChallengeInfo>("DailyChallengeInfo_01").current_value);
        Context.st_enemy_killed_total = 60;
        Assert.Equal(2, done.Count);
        challenge.Reward();
        Context.st_enemy_killed_total = 61;
        // Once the reward is taken, a further change of the counter announces nothing.
        Assert.Equal(2, done.Count);
        Assert.Equal(1, Context.st_challeng_count);
        Assert.Equal(1100, data.GetItemInfo("item01")!.count);
        Assert.Equal("DailyChallengeInfo" + "DailyChallengeInfo_01", challenge.Key());
    }

    [Fact]
    public void A_max_challenge_keeps_the_highest_value_seen()
    {
        var data = OpenProgress();
        var challenge = data.SelectAll<DailyChallengeInfo>()[1];
        challenge.Reset();
        Context.og_combo_count_max = 7;
        Context.og_combo_count_max = 2;
        // The later 2 does not lower the 7. The progress text is not cut off at the target either,
        // hence "7/5".
        Assert.Equal(7, challenge.current_value);
        Assert.True(challenge.isDone);
        Assert.Equal("7/5", challenge.GetProgressStr());
    }

    [Fact]
    public void A_challenge_with_no_target_counts_as_met_rather_than_dividing_by_zero()
    {
        Assert.Equal(1f, new DailyChallengeInfo { target_value = 0, target_type = "abs" }.GetProgress());
    }

    [Fact]
    public void A_collection_is_available_only_with_all_four_cards_in_their_numbers()
    {
        var data = OpenProgress();
        var collections = data.SelectAll<CollectionInfo>();
        Assert.False(collections[0].IsAvailable());
        Assert.True(collections[1].IsAvailable());
        Assert.Equal(1, data.CollectionsAvailableCount());
        // The one missing card completes CollectionInfo_01; availability follows the count on the
        // item row itself, with no save in between.
        data.GetItemInfo("card4")!.count = 1;
        Assert.Equal(2, data.CollectionsAvailableCount());
        Assert.True(data.IsCollectionsAvailable());
    }

    [Fact]
    public void Exchanging_with_a_card_short_does_nothing()
    {
        var data = OpenProgress();
        // Both callbacks fail the test if they run. The untouched count of card2 shows that the
        // cards already held are not spent when another is short.
        data.Collect(data.SelectAll<CollectionInfo>()[0], _ => Assert.Fail("no roll"), (_, _) => Assert.Fail("no prize"));
        Assert.Equal(2, data.GetItemInfo("card2")!.count);
        Assert.Equal(0, Context.st_cards_exchange);
    }

    [Fact]
    public void Exchanging_for_an_item_hands_it_over_before_granting_it_quietly()
    {
        var data = OpenProgress();
        data.GetItemInfo("card4")!.count = 1;
        var events = new List<ItemInfo>();
        EventManager.Instance.Register<ItemInfo>(events.Add);
        using var log = new LogCapture();
        var seenBefore = -1;
        // Packs two numbers into one: 200 means 0 held and 2 to come, so the callback ran before
        // the grant. After the grant it would read 202.
        data.Collect(data.SelectAll<CollectionInfo>()[0], null, (item, count) => seenBefore = item!.count + count * 100);
        Assert.Equal(200, seenBefore);
        Assert.Equal(2, Stored<ItemInfo>("prize").count);
        // Each card was held in just the number asked for, so the exchange leaves 0 of all four.
        Assert.Equal(new[] { 0, 0, 0, 0 }, new[] { "card1", "card2", "card3", "card4" }.Select(id => Stored<ItemInfo>(id).count));
        // Neither spending the cards nor granting the prize raises an ItemInfo event, although the
        // counts have changed.
        Assert.Empty(events);
        Assert.Equal(1, Context.st_cards_exchange);
        Assert.True(log.Has("Analytics event: Collection {collection_id=CollectionInfo_01}"));
    }

    [Fact]
    public void Exchanging_for_a_reward_key_rolls_it_as_often_as_the_prize_count()
    {
        var data = OpenProgress();
        List<RewardInfo>? drawn = null;
        data.Collect(data.SelectAll<CollectionInfo>()[1], rows => drawn = rows, null);
        // The item_id is a reward key here, so item_count 2 means two rolls. Each brings 3 of the
        // prize, 6 in all, and the exchange costs one of the two card2.
        Assert.Equal(2, drawn!.Count);
        Assert.Equal(6, data.GetItemInfo("prize")!.count);
        Assert.Equal(1, data.GetItemInfo("card2")!.count);
    }
}
