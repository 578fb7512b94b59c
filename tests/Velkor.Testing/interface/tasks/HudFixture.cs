using Kw.Events;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.framework.tasks;
using Velkor.Testing.mission;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Testing.@interface.tasks;

/// <summary>A fighter that a test drives by hand: a row copy and the values "HP" and "CURRENT_HP" read from it.</summary>
public sealed class HudFighter : AbsItem
{
    public CharacterInfo? characterInfo;

    protected override void OnCreated()
    {
        base.OnCreated();
        characterInfo ??= new CharacterInfo { hp = 100, currentHp = 100, name = "Rebel", icon = "UI/All0.enemystyle_01", type = "Soldier" };
        valueDict.Register(InputSoldierController.HP, () => characterInfo!.hp);
        valueDict.Register(InputSoldierController.CURRENT_HP, () => characterInfo!.currentHp, v => characterInfo!.currentHp = v);
    }
}

/// <summary>
/// A mission scene for the HUD's tests: the fixture's missions, tasks, items and levels, the mission
/// template as the terrain assembly adds it (its layout, screens and handler), and helpers that reach its
/// widgets by name.
/// </summary>
public abstract class HudFixture : MissionFixture
{
    /// <summary>The names of the analytics events sent, in order.</summary>
    protected List<string> Analytics => Recorder.AnalyticsNames;

    /// <summary>The task with a step chained behind it that runs the action, so a test sees when the task has finished.</summary>
    protected static Kw.Tasks.ITask Then(Kw.Tasks.AbsTask task, Action action)
    {
        task.Next = new Step(action);
        return task;
    }

    private sealed class Step(Action action) : Kw.Tasks.AbsNormalTask
    {
        protected override void OnProccess() => action();
    }

    /// <summary>Updates a tag late in every frame, as its fighter does.</summary>
    protected void Drive(AbsUITag tag) => World.CreateObject("driver").AddComponent<TagDriver>().tag = tag;

    protected static readonly string[][] Tasks =
    [
        [.. Task("TaskInfo_01", "og_enemy_killed>=1"), "name=Kill one enemy"],
        [.. Task("TaskInfo_02", "og_enemy_killed>=5"), "name=Kill five enemies"],
        [.. Task("TaskInfo_03", "og_time_used<=60"), "name=Finish within a minute"],
        [.. Task("TaskInfo_04", "og_shot_count>=1"), "name=Fire a shot"],
    ];

    /// <summary>Opens the fixture with these missions (the first is played) and stores the mission parameter.</summary>
    protected MissionInfo PlayMission(int type, float time, string[][] missions, params string[][] items)
    {
        var data = Open(Fixture()
            .Rows<ItemInfo>(Currencies(items))
            .Rows<MissionInfo>(missions)
            .Rows<TaskInfo>(Tasks)
            .Rows<WeaponInfo>(Weapon("WeaponInfo_01", 1, 100), Weapon("WeaponInfo_02", 2, 100))
            .Rows<Levelup>([.. Level(1, 25, 500, 20), "type=item02", "count=5"], [.. Level(2, 48, 610, 21), "type=item02", "count=7"], Level(3, 76, 720, 22)));
        var id = missions[0][0]["ID=".Length..];
        var mission = data.GetMissionInfos().Single(m => m.ID == id);
        mission.type = type;
        mission.time = time;
        mission.Init();
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_PLAYING, new PlayingSceneParam { missionInfo = mission });
        EventManager.Instance.Register<GameEvent>(e => Events.Add(e));
        return mission;
    }

    /// <summary>A normal mission with the three tasks, then the template with its first frames run (the playing screen entered).</summary>
    protected MissionInfo StartMission(float time = 300f)
    {
        var mission = PlayMission(MissionInfo.TYPE_NORMAL, time, [Mission(1, 1, false, tasks: "TaskInfo_01,TaskInfo_02,TaskInfo_03")]);
        AddGame();
        Host.Step(2);
        return mission;
    }

    protected static SceneObject Node(string name) => SceneObjectPool.Instance.Find(name) ?? throw new InvalidOperationException("no " + name);

    protected static T Part<T>(string name) where T : Component => Node(name).GetComponent<T>() ?? throw new InvalidOperationException(name + " has no " + typeof(T).Name);

    protected static bool On(string name) => Part<Widget>(name).Enabled;

    protected string? Screen => VelkorUIManager.Instance.currentStateName;

    /// <summary>A fighter of the test at a world position, with its own row.</summary>
    protected HudFighter Fighter(string name, System.Numerics.Vector3 position, CharacterInfo? row = null)
    {
        var node = World.CreateObject(name);
        node.Transform.Position = position;
        var fighter = node.AddComponent<HudFighter>();
        if (row != null) fighter.characterInfo = row;
        return fighter;
    }
}

/// <summary>Calls its tag's update late in every frame.</summary>
public sealed class TagDriver : Behaviour
{
    public AbsUITag? tag;

    protected override void OnLateFrame() => tag?.Update();
}
