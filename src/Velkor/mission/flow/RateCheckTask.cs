/// <summary>The one-time rating prompt, after the first won play of the first mission.</summary>
public class RateCheckTask : AbsVelkorNormalTask
{
    public const string FIRST_MISSION = "MissionInfo_01";
    public const string PACKAGE = "com.kw.ardent";

    protected override void OnProccess()
    {
        var context = GameContext.Instance;
        var mission = GameManager.HasInstance ? GameManager.Instance.playingSceneParam?.missionInfo : null;
        // With no game manager or no mission the ID compares as null, which differs from
        // FIRST_MISSION, so nothing is shown.
        if (context.st_rated || !context.og_win || mission?.ID != FIRST_MISSION) return;
        // Set before the delay, so a second run within the 0.3 s stops at the check above;
        // declining also uses up the prompt.
        context.st_rated = true;
        // LevelStep enables the victory buttons around this task, so the cover shields them until
        // the popup opens.
        LevelUp.RaiseCover(true);
        Handler.Instance.HandleDelay(_ =>
        {
            LevelUp.RaiseCover(false);
            var message = new TipsDialog.Message("", GameContext.txt_rate_title, GameContext.txt_rate_content, GameContext.txt_rate_positive, () =>
            {
                Platform.Rate(PACKAGE);
                VelkorUIManager.Instance.Last([]);
            }, () => VelkorUIManager.Instance.Last([]), false);
            VelkorUIManager.Instance.Next(VelkorUIManager.STATE_RATE, [message]);
        }, 0.3f);
    }
}
