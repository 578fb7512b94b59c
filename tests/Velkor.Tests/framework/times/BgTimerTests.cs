/*
 * Checks BgTimer, which posts named timers as events when their UTC due time has passed and keeps
 * them in Preferences so that they outlive the component. Each timer has a record under its own
 * name, and BG_TIMER_KEYS holds the comma-separated list of names. The fixture listens for posted
 * items through EventManager and notes in posts what the timer and the store looked like at that
 * moment. Tests move time with Host.Step, where 60 frames make one second, or set Host.Utc
 * directly. Anything that simulates saved timers must be written to Preferences before
 * BgTimer.Instance is first read, since loading happens then.
 */
using Kw.Events;
using Kw.Times;
using Velkor.Engine;
using Velkor.Testing;
using Item = BgTimer.BgTimerItem;

namespace Velkor.Tests.framework.times;

[Collection(GameStateCollection.Name)]
public sealed class BgTimerTests : GameWorldFixture
{
    /// <summary>
    /// Listed and Stored are sampled while the event is being delivered. Reading them after the
    /// step would not show whether removal came before or after the post.
    /// </summary>
    private readonly List<(string Name, DateTime At, bool Listed, bool Stored)> posts = new();

    public BgTimerTests()
    {
        // xUnit builds a new instance of the class for each test, so this registration is paired
        // with the one undone in Dispose.
        EventManager.Instance.Register<Item>(OnItem);
    }

    public override void Dispose()
    {
        EventManager.Instance.Unregister<Item>(OnItem);
        base.Dispose();
    }

    /// <summary>
    /// Lets a test react from inside the post, after the post has been recorded.
    /// </summary>
    private Action<Item>? alsoOnItem;

    private void OnItem(Item item)
    {
        var timer = BgTimer.Instance;
        posts.Add((item.session, World.Utc.UtcNow, timer.GetItem(item.session) != null, World.Preferences.HasKey(item.session)));
        alsoOnItem?.Invoke(item);
    }

    private DateTime Now => World.Utc.UtcNow;

    private Preferences Prefs => World.Preferences;

    /// <summary>
    /// No period and no type are set here, so a one-shot timer relies on the defaults of the item;
    /// its record reads "Once" and 0.
    /// </summary>
    private static Item Once(string name, DateTime due, string? tag = null) => new() { session = name, time = due, tag = tag };

    private static Item Loop(string name, DateTime due, TimeSpan period) => new() { session = name, time = due, timeSpan = period, timerType = BgTimer.TimerType.Loop };

    [Fact]
    public void A_once_timer_is_posted_once_when_due_and_is_gone_before_its_listeners_run()
    {
        var due = Now.AddSeconds(10);
        BgTimer.Instance.Add(Once("test", due));
        Assert.Equal("test", Prefs.GetString(BgTimer.BG_TIMER_KEYS));
        // Nine seconds fall short of the ten second due time, and three more carry the clock past
        // it.
        Host.Step(60 * 9);
        Assert.Empty(posts);
        Host.Step(60 * 3);
        var post = Assert.Single(posts);
        Assert.Equal("test", post.Name);
        // Checks come about once a second, so the post may trail the due time by up to that much
        // plus a little frame rounding.
        Assert.InRange(post.At, due, due.AddSeconds(1.1));
        Assert.False(post.Listed);
        Assert.False(post.Stored);
        Assert.Equal("", Prefs.GetString(BgTimer.BG_TIMER_KEYS));
        Assert.Empty(BgTimer.Instance.bgTimerItems);
    }

    [Fact]
    public void Adding_a_kept_name_again_keeps_the_first_due_time()
    {
        var timer = BgTimer.Instance;
        timer.Add(Once("test", Now.AddSeconds(10)));
        var record = Prefs.GetString("test");
        timer.Add(Once("test", Now.AddSeconds(99)));
        Assert.Single(timer.bgTimerItems);
        // An unchanged record shows that the second Add was ignored in the store as well, not just
        // in the list.
        Assert.Equal(record, Prefs.GetString("test"));
    }

    [Fact]
    public void A_listener_can_arm_the_same_name_again_from_its_own_post()
    {
        // This depends on the timer being removed before its listeners run. If the name were still
        // kept at that point, Add would ignore the new item. The ten minute delay keeps the new
        // timer from posting during the test.
        alsoOnItem = item => BgTimer.Instance.Add(Once(item.session, Now.AddMinutes(10)));
        BgTimer.Instance.Add(Once("ENERGY", Now.AddSeconds(1)));
        Host.Step(60 * 3);
        Assert.Single(posts);
        var rearmed = BgTimer.Instance.GetItem("ENERGY");
        Assert.NotNull(rearmed);
        Assert.Equal("ENERGY", Prefs.GetString(BgTimer.BG_TIMER_KEYS));
        Assert.Equal(rearmed.ToString(), Prefs.GetString("ENERGY"));
    }

    [Fact]
    public void An_overdue_loop_timer_after_a_restart_posts_once_and_keeps_its_phase()
    {
        // Due 150 s ago with a 60 s period, the timer has missed the points at -150, -90 and -30
        // s. It posts once for all three and moves to the next point of the same rhythm, +30 s,
        // rather than to 60 s from now.
        var loop = Loop("REGEN", Now.AddSeconds(-150), TimeSpan.FromSeconds(60));
        Prefs.SetString("REGEN", loop.ToString());
        Prefs.SetString(BgTimer.BG_TIMER_KEYS, "REGEN");
        var start = Now;

        var timer = BgTimer.Instance;
        Host.Step();

        Assert.Single(posts);
        var kept = timer.GetItem("REGEN")!;
        Assert.Equal(start.AddSeconds(30), kept.time);
        Assert.Equal(kept.ToString(), Prefs.GetString("REGEN"));
        // At about 20 s the +30 s point is still ahead. Twelve more seconds pass it and leave room
        // for the next check.
        Host.Step(60 * 20);
        Assert.Single(posts);
        Host.Step(60 * 12);
        Assert.Equal(2, posts.Count);
    }

    [Fact]
    public void A_loop_timer_due_exactly_at_a_check_fires_once_for_that_period()
    {
        var timer = BgTimer.Instance;
        Host.Step();
        timer.Add(Loop("tick", Now.AddSeconds(2), TimeSpan.FromSeconds(30)));
        Host.StepUntilHolds(() => posts.Count > 0, 600);
        Host.Step(60 * 5);
        Assert.Single(posts);
        // The new due time must lie strictly after now. If it could equal the current time, the
        // same period would post again at the next check.
        Assert.True(timer.GetItem("tick")!.time > Now);
    }

    [Fact]
    public void Timers_due_in_one_check_are_posted_newest_first()
    {
        var timer = BgTimer.Instance;
        timer.Add(Once("first", Now.AddSeconds(1)));
        timer.Add(Once("second", Now.AddSeconds(1)));
        timer.Add(Once("later", Now.AddHours(1)));
        Host.Step(60 * 3);
        // Timers that fall due together are posted in the reverse of the order they were added,
        // and the one not yet due stays in the key list.
        Assert.Equal(new[] { "second", "first" }, posts.Select(p => p.Name));
        Assert.Equal("later", Prefs.GetString(BgTimer.BG_TIMER_KEYS));
    }

    [Fact]
    public void Checks_come_about_once_a_second_and_at_each_new_minute()
    {
        var timer = BgTimer.Instance;
        Host.Step();
        // A step of 1000 s silences the regular check, so what remains to trigger a post is the
        // change of minute.
        timer.checkTimeStep = 1000f;
        timer.Add(Once("soon", Now.AddSeconds(1)));
        // The timer is already overdue at 00:00:58, yet 60 frames bring the clock to 00:00:59 with
        // no post. The next 61 frames cross 00:01:00, and the post comes within that first second.
        Host.Utc.Set(new DateTime(2025, 1, 1, 0, 0, 58, DateTimeKind.Utc));
        Host.Step(60);
        Assert.Empty(posts);
        Host.Step(61);
        var post = Assert.Single(posts);
        Assert.Equal(1, post.At.Minute);
        Assert.Equal(0, post.At.Second);
    }

    [Fact]
    public void Wall_clock_timers_fall_due_while_the_game_is_paused()
    {
        // A time scale of 0 stops game time but not the UTC clock that due times are compared
        // with.
        World.Clock.TimeScale = 0f;
        BgTimer.Instance.Add(Once("paused", Now.AddSeconds(2)));
        Host.Step(60 * 4);
        Assert.Single(posts);
    }

    [Fact]
    public void Records_hold_six_fields_and_a_missing_tag_reads_back_empty()
    {
        var due = new DateTime(2025, 1, 1, 0, 0, 10, 250, DateTimeKind.Utc);
        var text = Once("WEAPON_UPDATE", due).ToString();
        // The fields are name, due time in milliseconds since the Unix epoch, period, type, tag
        // and the isExtraUpdate flag. Here 1735689610250 is 2025-01-01 00:00:10.250 UTC, and the
        // null tag is written as an empty field.
        Assert.Equal("WEAPON_UPDATE,1735689610250,0,Once,,True", text);
        var back = Item.FromString(text)!;
        Assert.Equal(due, back.time);
        Assert.Equal("", back.tag);
        Assert.Equal(BgTimer.TimerType.Once, back.timerType);

        var loop = Loop("FREE_ROLL", due, TimeSpan.FromHours(12));
        loop.tag = "w1";
        loop.isExtraUpdate = false;
        // A seventh field is ignored, so longer records still load.
        var read = Item.FromString(loop.ToString() + ",ignored")!;
        Assert.Equal((TimeSpan.FromHours(12), "w1", false, BgTimer.TimerType.Loop), (read.timeSpan, read.tag, read.isExtraUpdate, read.timerType));
        // Fractions in the number fields are accepted, and the 0.4 ms does not survive into the
        // due time.
        Assert.Equal(Item.FromString("x,1735689610250.4,0.6,Once,,False")!.time, due);
        Assert.Null(Item.FromString(""));
        Assert.Null(Item.FromString(null));
    }

    /// <summary>
    /// Each case breaks one rule: too few fields, a due time that is no number, an unknown type, a
    /// flag that is neither True nor False, a loop without a period, a due time beyond what a date
    /// can hold, and a listed name with no record. A loop of zero length could not be moved forward
    /// past the current time.
    /// </summary>
    [Theory]
    [InlineData("bad1", "bad1,1735689610250,0,Once,")]
    [InlineData("bad2", "bad2,soon,0,Once,,True")]
    [InlineData("bad3", "bad3,1735689610250,0,Twice,,True")]
    [InlineData("bad4", "bad4,1735689610250,0,Once,,Yes")]
    [InlineData("bad5", "bad5,1735689610250,0,Loop,,True")]
    [InlineData("bad6", "bad6,1e300,0,Once,,True")]
    [InlineData("bad7", "")]
    public void A_malformed_record_is_skipped_and_the_others_load(string name, string record)
    {
        var good = Once("good", Now.AddHours(1));
        Prefs.SetString("good", good.ToString());
        if (record.Length > 0) Prefs.SetString(name, record);
        // The list also holds an empty name and "good" twice. Loading must reduce all this to a
        // single "good" and write the shortened list back.
        Prefs.SetString(BgTimer.BG_TIMER_KEYS, name + ",good,,good");
        using var log = new LogCapture();

        var timer = BgTimer.Instance;

        Assert.Equal(new[] { "good" }, timer.keys);
        Assert.Equal("good", Prefs.GetString(BgTimer.BG_TIMER_KEYS));
        if (record.Length > 0)
        {
            Assert.True(log.Has("\"" + name + "\""));
            // The rejected record itself is left in the store under its name; it is just dropped
            // from the key list.
            Assert.Equal(record, Prefs.GetString(name));
        }
    }

    [Fact]
    public void AddOrUpdate_moves_a_kept_timer_in_memory_and_in_the_store()
    {
        var timer = BgTimer.Instance;
        timer.Add(Once("WEAPON_SPECIAL1", Now.AddSeconds(2)));
        // Moves the due time from two seconds to an hour, so the five seconds stepped below would
        // reveal a timer still running on the old time. The call after it uses a name not yet
        // kept, which is added.
        timer.AddOrUpdate(Once("WEAPON_SPECIAL1", Now.AddHours(1), "sale"));
        timer.AddOrUpdate(Once("WEAPON_SPECIAL2", Now.AddHours(2)));
        Host.Step(60 * 5);
        Assert.Empty(posts);
        Assert.Equal("sale", timer.GetItem("WEAPON_SPECIAL1")!.tag);
        Assert.Equal(timer.GetItem("WEAPON_SPECIAL1")!.ToString(), Prefs.GetString("WEAPON_SPECIAL1"));
        Assert.Equal("WEAPON_SPECIAL1,WEAPON_SPECIAL2", Prefs.GetString(BgTimer.BG_TIMER_KEYS));
    }

    [Fact]
    public void Removing_by_name_clears_memory_and_store()
    {
        var timer = BgTimer.Instance;
        timer.Add(Once("a", Now.AddHours(1)));
        timer.Add(Once("b", Now.AddHours(1)));
        timer.Remove("a");
        // Removing an unknown name has no effect on the timers that are kept.
        timer.Remove("nothing");
        Assert.Equal("b", Prefs.GetString(BgTimer.BG_TIMER_KEYS));
        Assert.False(Prefs.HasKey("a"));
        Assert.Null(timer.GetItem("a"));
    }

    [Fact]
    public void Timers_survive_a_new_instance_in_a_later_scene()
    {
        BgTimer.Instance.Add(Once("kept", Now.AddSeconds(30)));
        ChangeScene();
        // HasInstance looks without creating. Reading Instance here would build a new component
        // and defeat the check.
        Assert.False(BgTimer.HasInstance);
        // The timer falls due while no component exists. The new one loads it from Preferences and
        // posts it in its first frame.
        Host.Utc.Advance(TimeSpan.FromMinutes(5));
        var fresh = BgTimer.Instance;
        Assert.NotNull(fresh.GetItem("kept"));
        Host.Step();
        Assert.Equal("kept", Assert.Single(posts).Name);
    }

    /// <summary>
    /// The result lies strictly after the current time: exactly noon gives the next midnight, and
    /// exactly midnight gives noon. The last two cases roll over the year and the leap day.
    /// </summary>
    [Theory]
    [InlineData("2025-03-10T11:59:00", "2025-03-10T12:00:00")]
    [InlineData("2025-03-10T12:00:00", "2025-03-11T00:00:00")]
    [InlineData("2025-03-10T00:00:00", "2025-03-10T12:00:00")]
    [InlineData("2025-12-31T23:00:00", "2026-01-01T00:00:00")]
    [InlineData("2024-02-29T13:00:00", "2024-03-01T00:00:00")]
    public void The_next_half_day_boundary(string now, string expected)
    {
        // Parse leaves the kind unspecified, so it is set to UTC for the clock. The expected value
        // can stay as parsed, because DateTime equality compares ticks and ignores the kind.
        Host.Utc.Set(DateTime.SpecifyKind(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc));
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), BgTimer.GetNext12());
    }

    private sealed class SaleWatch : AbsBgTimerTask<SaleWatch>
    {
        public readonly List<string> Heard = new();

        protected override void OnBgTimerItem(Item item) => Heard.Add(item.session);
    }

    [Fact]
    public void A_timer_task_hears_due_timers_from_its_start_until_it_ends()
    {
        // Reading Instance is what creates the watcher and starts it listening, so it has to come
        // before the timer falls due.
        var watch = SaleWatch.Instance;
        BgTimer.Instance.Add(Once("s1", Now.AddSeconds(1)));
        Host.Step(60 * 3);
        Assert.Equal(new[] { "s1" }, watch.Heard);
        watch.SceneObject.Destroy();
        BgTimer.Instance.Add(Once("s2", Now.AddSeconds(1)));
        Host.Step(60 * 3);
        Assert.Equal(new[] { "s1" }, watch.Heard);
        // The second post did go out to this fixture, so the watcher's silence comes from its
        // being destroyed and not from a timer that failed to fire.
        Assert.Equal(2, posts.Count);
    }
}
