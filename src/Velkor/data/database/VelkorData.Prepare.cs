using Kw.Excel;

public partial class VelkorData
{
    /// <summary>
    /// Readies the cached content for play, on the main thread, once per process: completes a change of
    /// both stores that the last run did not live to write into the preferences, opens the chapter
    /// openers that the stars have reached, parses the missions' conditions and task lists, starts the
    /// achievements listening, parses the weapons' level lists, and derives the player's level, hit
    /// points and energy cap from the stored experience.
    /// </summary>
    public void Prepare()
    {
        CompletePendingPreferences();
        foreach (var mission in GetMissionInfos()) mission.Init();
        foreach (var achievement in SelectAll<AchievementInfo>()) achievement.Init();
        foreach (var weapon in SelectAll<WeaponInfo>()) weapon.Init();
        CalcPlayerInfo();
    }
}
