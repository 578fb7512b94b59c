using System.Numerics;
using Kw.Events;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.mission;

namespace Velkor.Testing.combatants;

/// <summary>
/// A shipped mission on its shipped terrain with the shipped content, started as the terrain starts it when it
/// is loaded without the briefing (assembled, then the mission controller's own start), with every state that
/// an enemy begins noted and the engine log watched for errors.
/// </summary>
public abstract class ShippedMissionFixture : MissionFixture
{
    protected ShippedMissionFixture()
    {
        Log = new LogCapture();
    }

    protected LogCapture Log { get; }

    protected MissionInfo Row { get; private set; } = null!;

    protected AICampCommander Enemies => World.FindComponent<AICampCommander>()!;

    /// <summary>The states every enemy began, in order, by the enemy's row id.</summary>
    protected Dictionary<string, List<CombatantStateType>> Begun { get; } = new();

    /// <summary>The enemies spawned so far, by their row id, also those that died or left.</summary>
    protected Dictionary<string, AbsCombatantController> Spawned { get; } = new();

    /// <summary>Loads the mission's terrain (the lighter one on a low-tier device), lets it assemble and starts the mission.</summary>
    protected void StartMission(string missionId, bool low = false)
    {
        if (low) LowTier();
        var data = Open(null);
        data.Prepare();
        Row = data.GetMissionInfos().Single(m => m.ID == missionId);
        Context.tutorials_all = false;
        Context.tmp_current_mission = missionId;
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_PLAYING, new PlayingSceneParam { missionInfo = Row });
        EventManager.Instance.Register<GameEvent>(e => Events.Add(e));
        var scene = SysInfoManager.IsSysLevelHigh ? Row.mission_scene : VelkorSceneLoadingMission.Lighter(Row.mission_scene);
        World.Scenes.Load(scene);
        // Without the briefing scene the mission controller starts the mission by itself at its first frame.
        for (var i = 0; i < 600 && !Events.Any(e => e.gameEventType == GameEvent.GameEventType.GameStart); i++) Host.Step();
        Assert.True(GameManager.HasInstance, "the terrain " + scene + " brought no mission controller");
        Assert.Single(Events, e => e.gameEventType == GameEvent.GameEventType.GameStart);
    }

    /// <summary>Whether the player's own fighter outlasts every test (the mission's end would stop the enemies' trees).</summary>
    protected bool PlayerHoldsOut { get; set; } = true;

    /// <summary>Steps the mission for the seconds given, noting every new enemy and the states it begins.</summary>
    protected void Play(float seconds, Func<bool>? until = null)
    {
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            if (PlayerHoldsOut) HoldOut();
            Host.Step();
            Watch();
            if (until != null && until()) return;
        }
    }

    private void Watch()
    {
        if (!World.FindComponent<AICampCommander>().Exists()) return;
        foreach (var fighter in Enemies.combatants)
        {
            var id = fighter.SceneObject.Name;
            if (Spawned.TryGetValue(id, out var known) && known == fighter) continue;
            Spawned[id] = fighter;
            var states = Begun[id] = new List<CombatantStateType>();
            fighter.onItemEvent += (_, state) => states.Add(state);
        }
    }

    protected List<CombatantStateType> StatesOf(string rowId) => Begun.TryGetValue(rowId, out var states) ? states : [];

    protected T Enemy<T>(string rowId) where T : AbsCombatantController
    {
        Assert.True(Spawned.ContainsKey(rowId), rowId + " was not spawned");
        return Assert.IsAssignableFrom<T>(Spawned[rowId]);
    }

    /// <summary>The cover of the terrain's mission point of that tag.</summary>
    protected static AbsBlindage CoverOf(string tag) => MissionTerrain.Instance.FindMissionPoint(tag)!.GetComponent<AbsBlindage>()!;

    /// <summary>
    /// A fighter of the player's side at the player's cover: a box the enemies' shots strike, many hit
    /// points, and a member of the player's commander, so that the enemies take it as their target.
    /// </summary>
    protected PlantedTarget PlantTarget(int hp = 100000)
    {
        var obj = World.CreateObject("target");
        obj.Layer = Layers.NameToLayer("Player");
        // Standing up at the player's first cover, over the sandbags that hide a crouching player.
        var stand = PlayerBlindageGroup.Instance.defaultBlindage?.shirkerPosition;
        obj.Transform.Position = (stand.Exists() ? stand.Position : Vector3.Zero) + new Vector3(0f, 1.6f, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 1.8f, 0.8f);
        var target = obj.AddComponent<PlantedTarget>();
        target.characterInfo = new CharacterInfo { ID = "target", hp = hp, currentHp = hp };
        World.FindComponent<PlayerCampCommader>()!.AddCombatant(target);
        return target;
    }

    /// <summary>Gives the player's own fighter hit points enough for the whole test, once it is there.</summary>
    protected static void HoldOut()
    {
        if (GameManager.Instance.inputController is AbsCombatantController { characterInfo: { hp: < 10000000 } row })
        {
            row.hp = 10000000;
            row.currentHp = 10000000;
        }
    }

    /// <summary>Whether a shot of the enemies struck the player's side: the planted target, or the player's own fighter (a vehicle in a vehicle mission, in front of the target).</summary>
    protected static bool PlayersSideStruck(PlantedTarget target)
    {
        if (target.hits > 0) return true;
        return GameManager.Instance.inputController is AbsItem player && player.Get<int>("CURRENT_HP") < player.Get<int>("HP");
    }

    public override void Dispose()
    {
        Log.Dispose();
        base.Dispose();
    }
}

/// <summary>A fighter of the player's side that only stands and takes hits.</summary>
public sealed class PlantedTarget : AbsCarrierController
{
    public int hits;

    public override void Handle<T>(Kw.Velkor.Messages.IMessageHandler? source, Kw.Base.SwitchMessage<Kw.Velkor.Messages.MessageType, T> switchMessage, object?[]? messages)
    {
        if (switchMessage.messageType == Kw.Velkor.Messages.MessageType.Hitted) hits++;
        base.Handle(source, switchMessage, messages);
    }
}
