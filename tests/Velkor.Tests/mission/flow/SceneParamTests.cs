/*
 * Checks how VelkorSceneParam.GetSceneParam answers for a scene name and a requested class. Two
 * tests ask with nothing stored and read the fallback field by field, then ask again, because a
 * fallback once built must stay the one in use. The other two cover a stored parameter requested
 * as another class and a scene name that has no fallback.
 */
using Velkor.Testing.data.database;

namespace Velkor.Tests.mission.flow;

/// <summary>Scene parameters under their fixed names, with the fallbacks of a scene reached without one.</summary>
public sealed class SceneParamTests : VelkorDataFixture
{
    [Fact]
    public void The_main_scene_without_a_parameter_opens_the_main_menu_and_keeps_that_fallback()
    {
        var first = VelkorSceneParam.GetSceneParam<MainSceneParam>("VelkorMain");
        Assert.Equal("STATE_MAIN", first!.uiStateName);
        Assert.Null(first.messages);
        Assert.Same(first, VelkorSceneParam.GetSceneParam<MainSceneParam>("VelkorMain"));
    }

    [Fact]
    public void A_mission_scene_without_a_parameter_plays_a_test_duel_on_the_known_mission()
    {
        Open(null);
        var duel = VelkorSceneParam.GetSceneParam<PlayingSceneParam>("VelkorPlaying")!;
        // The mission id is read from the context and from the parameter, since both must name the
        // same mission.
        Assert.Equal("MissionInfo_07", Context.tmp_current_mission);
        Assert.Equal(("MissionInfo_07", 1000f, 1, false), (duel.missionInfo!.ID, duel.missionInfo.time, duel.missionInfo.type, duel.missionInfo.night_vision));
        Assert.Equal(("Test Player", 12L, 2, "2,2,2,2"), (duel.playerInfo!.Name, duel.playerInfo.Rank, duel.playerInfo.Level, duel.playerInfo.Weapon2Levels));
        Assert.Null(duel.playerInfo.Rewards);
        Assert.StartsWith("Enemy", duel.enemyInfo!.Name);
        // The name ends in a number from 0 to 1. The invariant culture makes the check independent
        // of the machine's locale: "Enemy0.37" passes, while "Enemy0,37" would be read as 37 and
        // fail.
        Assert.True(float.TryParse(duel.enemyInfo.Name["Enemy".Length..], System.Globalization.CultureInfo.InvariantCulture, out var n) && n is >= 0 and <= 1);
        Assert.Equal((5, 5L, 30), (duel.enemyInfo.Level, duel.enemyInfo.Rank, duel.enemyInfo.MedalReward));
        Assert.Equal(["item01", "item02", "item03"], duel.enemyInfo.Rewards.Reward.Select(r => r.ItemId));
        Assert.Equal(1000, duel.enemyInfo.Rewards.Reward[2].ItemCount);
        Assert.Same(duel, VelkorSceneParam.GetSceneParam<PlayingSceneParam>("VelkorPlaying"));
    }

    [Fact]
    public void Asking_for_the_wrong_class_answers_nothing_and_builds_no_fallback_over_what_is_stored()
    {
        var stored = new PlayingSceneParam();
        VelkorSceneParam.SetSceneParam("VelkorPlaying", stored);
        Assert.Null(VelkorSceneParam.GetSceneParam<MainSceneParam>("VelkorPlaying"));
        // The second request shows that the mismatch above left the stored object in place.
        Assert.Same(stored, VelkorSceneParam.GetSceneParam<PlayingSceneParam>("VelkorPlaying"));
    }

    [Fact]
    public void Any_other_scene_has_no_fallback()
    {
        Assert.Null(VelkorSceneParam.GetSceneParam<MainSceneParam>("Terrain01"));
        // Asking the scene manager directly shows that the failed request stored nothing under
        // this name.
        Assert.Null(Kw.Scenes.SceneManager.Instance.GetSceneParam("Terrain01"));
    }
}
