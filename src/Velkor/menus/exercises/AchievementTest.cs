using Velkor.Engine;

namespace Kw.Achievements;

/// <summary>
/// Shows the achievement framework in use; the game does not place it. When it starts it sets the sample
/// achievement's date to now, which tests the sample event through the property-change path.
/// </summary>
public class AchievementTest : Behaviour
{
    protected override void OnStarted() => Achievement.GetInstance().testLast = World.Utc.UtcNow;

    /// <summary>The sample achievement object, made once on first use.</summary>
    public abstract class Achievement : AbsAchievement
    {
        private static Achievement? sInstance;

        public static Achievement GetInstance() => sInstance ??= Aop.AopObject.New<Achievement>();

        [Achievement(achievementEventTypes = [typeof(TestAchievementEvent)])]
        public virtual DateTime testLast { get; set; }

        public virtual int testInt { get; set; }
    }

    /// <summary>Happens for every value and is rewarded at once, granting nothing.</summary>
    public class TestAchievementEvent : AbsAchievementEvent
    {
        public override string GetKey() => "TestAchievement";

        public override bool OnHappen(object? value)
        {
            Reward();
            return true;
        }

        public override void OnReward()
        {
        }
    }

    /// <summary>A seven-day sample ladder that grants nothing yet.</summary>
    public class TestDailyBonus : AbsDailyBonusEvent
    {
        public override int GetDayCount() => 7;

        public override bool OnReward(int dayIndex, string claimedStates) => throw new NotImplementedException();
    }
}
