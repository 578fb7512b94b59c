using Kw.Events;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The main menu's badge of claimable daily challenges: the count shows only when it is 1 or more, and
/// refreshes when it starts and whenever a challenge becomes done (and when one is claimed).
/// </summary>
public sealed class DailyChallengeCount : Behaviour
{
    public WidgetSprite? us;
    public WidgetLabel? text;

    protected override void OnStarted()
    {
        EventManager.Instance.Register<DailyChallengeInfo>(OnChallenge);
        Check();
    }

    protected override void OnDestroyed() => EventManager.Instance.Unregister<DailyChallengeInfo>(OnChallenge);

    private void OnChallenge(DailyChallengeInfo row) => Check();

    public void Check() => Badge.Show(us, text, DailyChallengeManager.Instance.AvailableCount());
}
