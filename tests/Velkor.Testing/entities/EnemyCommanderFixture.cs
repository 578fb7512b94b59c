/*
 * Builds a small playable mission so that enemy spawning can be tested from data rows to
 * combatants. A test passes rows made by Ai to StartMission, which opens the database, prepares
 * the game context, writes the YAML templates that the character and weapon rows point to, and
 * creates the terrain and commanders. The test then steps through WarmUp and writes the clock key
 * with Tick so that time conditions are met. Results are read through Spawned, posts and Results,
 * which have nothing to work on until StartMission has run.
 */
using Kw.Events;
using Kw.Excel;
using Velkor.Engine;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Testing.entities;

/// <summary>
/// A mission of our own for the enemy commander: character rows over templates written for the test, a
/// terrain with spawn points (P1 on a cover, P2, P3), the commanders on "_GameCommander" and the game
/// events posted so far. Each test gives its own AI rows.
/// </summary>
public abstract class EnemyCommanderFixture : CampWorldFixture
{
    protected const string Mission = "MissionInfo_01";

    protected readonly List<GameEvent> posts = new();

    /// <summary>
    /// Null until StartMission assigns it, as is game.
    /// </summary>
    protected AICampCommander commander = null!;

    protected GameCommander game = null!;

    /// <summary>
    /// Cells are "column=value" strings. The default condition already holds for Tick(0), since 0
    /// &gt;= -1; a row with "og_time_used&gt;=5" would need Tick(5) or more.
    /// </summary>
    protected static string[] Ai(string id, string character, string condition = "og_time_used>=-1", string group = "1.0", string spawn = "P1", string tag = "") =>
        new[] { "ID=" + id, "MissionInfo_ID=" + Mission, "character_id=" + character, "group_id=" + group, "spawn_id=" + spawn, "gen_condition=" + condition, "tag=" + tag };

    private static string[] Character(string id, string path, int hp, int exp, int money, string weapon1 = "", string weapon2 = "") =>
        new[] { "ID=" + id, "name=" + id, "path=" + path, "hp=" + hp, "exp=" + exp, "money=" + money, "weapon1=" + weapon1, "weapon2=" + weapon2, "rage=0.5" };

    /// <summary>Opens the database on the rows, writes the templates, builds the terrain and the commanders, and steps the first frame.</summary>
    protected void StartMission(params string[][] aiRows) => StartMission(type: 1, aiRows);

    protected void StartMission(int type, params string[][] aiRows)
    {
        // The type is written over the last cell, so the row that Mission(1, 1, false) returns
        // must keep its type column at the end.
        var mission = Mission(1, 1, false);
        mission[^1] = "type=" + type;
        // The paths must match those in WriteTemplates. Two are left without a template on purpose
        // of the data: CharacterInfo_07 points to "missing" and WeaponInfo_03, carried by
        // CharacterInfo_06, to "none". CharacterInfo_08 has a template, but its soldier throws in
        // InitAnimInfo.
        Open(Fixture()
            .Rows<MissionInfo>(mission)
            .Rows<WeaponInfo>(
                [.. Weapon("WeaponInfo_01", 1, 100), "model_id=Templates/Weapon/gun1"],
                [.. Weapon("WeaponInfo_02", 2, 200), "model_id=Templates/Weapon/gun2"],
                [.. Weapon("WeaponInfo_03", 1, 50), "model_id=Templates/Weapon/none"])
            .Rows<CharacterInfo>(
                Character("CharacterInfo_01", "Templates/Enemy/enemy1", 90, 5, 8, "WeaponInfo_01", "WeaponInfo_02"),
                Character("CharacterInfo_02", "Templates/Enemy/hostage1", 30, 1, 2),
                Character("CharacterInfo_03", "Templates/Enemy/carrier", 600, 20, 30),
                Character("CharacterInfo_04", "Templates/Enemy/oildrum", 10, 0, 0),
                Character("CharacterInfo_05", "Templates/Enemy/uav1", 60, 4, 4),
                Character("CharacterInfo_06", "Templates/Enemy/enemy2", 90, 5, 8, "WeaponInfo_03"),
                Character("CharacterInfo_07", "Templates/Enemy/missing", 90, 5, 8),
                Character("CharacterInfo_08", "Templates/Enemy/broken", 90, 5, 8, "WeaponInfo_01"))
            .Rows<Levelup>(Level(1, 0, 100, 20), Level(2, 100, 240, 20), Level(3, 300, 400, 20))
            .Rows<AIInfo>(aiRows));
        // The mission ID is set before Prepare, and the database is already open on the rows above
        // by then.
        Context.tmp_current_mission = Mission;
        Context.Prepare();
        ChangeScene();
        WriteTemplates();
        // Registered before the commanders exist, so events posted while they are being set up are
        // recorded too.
        EventManager.Instance.Register<GameEvent>(posts.Add);

        var terrain = World.CreateObject("Terrain");
        // The points stand at x = 1, 2 and 3 with z = 10, so a test can tell from a position which
        // one was used.
        foreach (var (tag, x) in new[] { ("P1", 1f), ("P2", 2f), ("P3", 3f) })
        {
            var point = World.CreateObject(tag, terrain.Transform);
            point.Transform.Position = new System.Numerics.Vector3(x, 0, 10);
            point.AddComponent<MissionPoint>().tag = tag;
            if (tag == "P1") point.AddComponent<BaseBlindage>();
        }
        // Added after its child points, so they are already in place when this component is
        // created.
        terrain.AddComponent<MissionTerrain>();

        // The commanders share one object, and both are in campCommanders, player first, before
        // the first frame is stepped.
        var holder = World.CreateObject("_GameCommander");
        game = holder.AddComponent<GameCommander>();
        var player = holder.AddComponent<PlayerCampCommader>();
        commander = holder.AddComponent<AICampCommander>();
        game.campCommanders.Add(player);
        game.campCommanders.Add(commander);
        Host.Step();
    }

    /// <summary>Steps until the warm-up is over and every row listens: a few frames per pool and four more.</summary>
    protected void WarmUp() => Host.Step(40);

    /// <summary>Writes the mission clock's key, as the mission timer does every second: the "og_time_used" rows spawn.</summary>
    protected void Tick(int seconds = 0) => Context.og_time_used = seconds;

    /// <summary>
    /// Matches the scene object's name against the AI row's ID, not the character's. Single throws
    /// when no combatant or more than one has that name, so a missing or doubled spawn fails the
    /// test here.
    /// </summary>
    protected AbsCombatantController Spawned(string rowId) =>
        commander.combatants.Single(c => c.SceneObject.Name == rowId);

    /// <summary>
    /// Built anew from posts on each read, in posting order; every GameOver event must carry a
    /// string as its first message.
    /// </summary>
    protected List<string> Results => posts.Where(p => p.gameEventType == GameEvent.GameEventType.GameOver).Select(p => (string)p.messages[0]!).ToList();

    private void WriteTemplates()
    {
        // Replace is case-sensitive, so NAME and TYPE are filled in while the "name:" and "type:"
        // keys stay. The LeftHand child is the one TaggedSoldier looks up when it is created.
        var soldier = """
            name: NAME
            components:
              - type: TYPE
              - type: Velkor.Testing.entities.FighterStateTree
            children:
              - name: LeftHand
              - name: Carried
                components:
                  - {type: MissionPoint, enabled: false, tag: carried}
            """;
        Template("Templates/Enemy/enemy1", soldier.Replace("NAME", "enemy1").Replace("TYPE", "Velkor.Testing.entities.TaggedSoldier"));
        Template("Templates/Enemy/enemy2", soldier.Replace("NAME", "enemy2").Replace("TYPE", "Velkor.Testing.entities.TaggedSoldier"));
        Template("Templates/Enemy/broken", soldier.Replace("NAME", "broken").Replace("TYPE", "Velkor.Testing.entities.BrokenSoldier"));
        Template("Templates/Enemy/hostage1", soldier.Replace("NAME", "hostage1").Replace("TYPE", "AIHostageController"));
        Template("Templates/Enemy/carrier", """
            name: carrier
            components:
              - type: Velkor.Testing.entities.TaggedCarrier
              - type: Velkor.Testing.entities.FighterStateTree
            """);
        Template("Templates/Enemy/uav1", """
            name: uav1
            components:
              - type: AIUavController
              - type: Velkor.Testing.entities.FighterStateTree
            children:
              - name: Body
                components:
                  - {type: MeshRenderer}
            """);
        // The controller sits on the Drum child, not on the root as in the other character
        // templates, so code that looks only at the root object will not find it.
        Template("Templates/Enemy/oildrum", """
            name: oildrum
            children:
              - name: Drum
                components:
                  - {type: OilDrumController}
            """);
        Template("Templates/Enemy/TNT_01", "name: TNT_01\n");
        Template("Templates/Weapon/gun1", "name: gun1\ncomponents:\n  - {type: Velkor.Testing.entities.TestGun}\n");
        Template("Templates/Weapon/gun2", "name: gun2\ncomponents:\n  - {type: Velkor.Testing.entities.TestGun}\n");
    }

    private void Template(string path, string yaml)
    {
        // "Templates/Enemy/enemy1" becomes resources/Templates/Enemy/enemy1.yaml under the asset
        // root. The folder is created first because WriteAllText does not make one; a file already
        // there is overwritten.
        var file = Path.Combine(World.Assets.Root, "resources", path + ".yaml");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, yaml);
    }
}
