using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.mission;

namespace Velkor.Testing.combatants;

/// <summary>
/// A mission of the shipped content on its shipped terrain scene, as the briefing hands it over: the
/// scene assembles itself, the mission controller starts the mission on its first frame, the player's
/// rig is made and the player walks to the first cover. The engine log is captured from the start.
/// </summary>
public abstract class PlayerMissionFixture : MissionFixture
{
    protected PlayerMissionFixture()
    {
        Log = new LogCapture();
    }

    protected LogCapture Log { get; }

    /// <summary>Fails on every error line of the engine log.</summary>
    protected void AssertNoErrors()
    {
        Log.AssertNoErrors();
    }

    protected MissionInfo Row { get; private set; } = null!;

    protected GameManager Game => GameManager.Instance;

    /// <summary>Opens the shipped content and loads the mission's terrain; returns once the player has taken the first cover (or the vehicle its gun).</summary>
    protected void StartShipped(string missionId)
    {
        var data = OpenShipped();
        Row = data.GetMissionInfos().Single(m => m.ID == missionId);
        Context.tutorials_all = false;
        Context.tmp_current_mission = Row.ID;
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_PLAYING, new PlayingSceneParam { missionInfo = Row });
        Kw.Events.EventManager.Instance.Register<GameEvent>(e => Events.Add(e));
        World.Scenes.Load(Row.mission_scene);
        for (var i = 0; i < 1200 && !Ready(); i++) Host.Step();
        Assert.True(Ready(), "the player did not take the first cover");
    }

    private bool Ready() =>
        GameManager.HasInstance && Game.inputController is AbsCombatantController fighter && fighter.CurrentEnum == CombatantStateType.Crouch && fighter.RunningEnum == CombatantStateType.None;

    public override void Dispose()
    {
        Log.Dispose();
        base.Dispose();
    }
}
