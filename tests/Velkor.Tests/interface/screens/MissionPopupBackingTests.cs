using Velkor.Engine;
using Velkor.Testing.combatants;
using static Velkor.Tests.@interface.TextBackings;

namespace Velkor.Tests.@interface.screens;

/// <summary>
/// A shipped mission's panels over the fight: the pause panel and its list of a desk's keys lie on opaque
/// backings that hide the HUD's buttons behind them, and the rating prompt over the win panel shows its
/// texts on its own opaque panel, not the win panel's lines through it.
/// </summary>
public sealed class MissionPopupBackingTests : ShippedMissionFixture
{
    private const string MISSION = "MissionInfo_22";

    private static string? Screen => VelkorUIManager.Instance.currentStateName;

    private void Fighting()
    {
        StartMission(MISSION);
        Assert.True(Host.StepUntil(() => Screen == VelkorUIManager.STATE_PLAYING && VelkorUIManager.Instance.currentState!.IsAvailable, 300));
    }

    [Fact]
    public void The_pause_panel_and_its_key_list_show_their_texts_on_opaque_backings_over_the_hud()
    {
        Fighting();
        Host.TapWidget("war_01_pause_01");
        Wait(1f);
        Assert.Equal(VelkorUIManager.STATE_PAUSE, Screen);
        var found = Unbacked(World, SceneObjectPool.Instance.Find("pause_01panel")!);
        Assert.True(found.Count == 0, "the pause panel:\n" + string.Join("\n", found));
        Log.AssertNoErrors();
    }

    [Fact]
    public void The_rating_prompt_over_the_win_panel_shows_its_texts_on_its_own_opaque_panel()
    {
        Fighting();
        Context.og_enemy_killed = 1;
        Context.og_time_used = 30;
        GameManager.Instance.gameTimer!.Stop();
        VelkorUIManager.Instance.Next(VelkorUIManager.STATE_WIN, []);
        Settle();
        Wait(3f);
        var message = new TipsDialog.Message("", GameContext.txt_rate_title, GameContext.txt_rate_content, GameContext.txt_rate_positive, () => { }, () => { }, false);
        VelkorUIManager.Instance.Next(VelkorUIManager.STATE_RATE, [message]);
        Wait(1f);
        Assert.Equal(VelkorUIManager.STATE_RATE, Screen);
        Assert.True(SceneObjectPool.Instance.Find("win_01panel")!.ActiveInHierarchy, "the win panel is no longer behind the prompt");
        var found = Unbacked(World, SceneObjectPool.Instance.Find("rate_dialogpanel")!);
        Assert.True(found.Count == 0, "the rating prompt:\n" + string.Join("\n", found));
        Log.AssertNoErrors();
    }
}
