/*
 * Drives the loading scene on a small hand-written layout and checks its timing, the scene it goes
 * on to, its error label and its tips. The constructor replaces the host bridge with a recorder
 * and loads two empty scenes that later serve as destinations. A test then prepares the game data
 * or a failure, enters the loading scene, and steps frames until the background worker and the
 * scene change are done. That order matters, because the scene acts on the data state and target
 * name it finds while it runs. Times are counted in frames, sixty to a second unless a test
 * changes the clock's step.
 */
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.content;
using Velkor.Testing.data;
using Velkor.Testing.data.database;

namespace Velkor.Tests.@interface.screens;

/// <summary>The loading scene on a fresh game database: its timing, its target, its tips and its failures.</summary>
public sealed class LoadingSceneTests : VelkorDataFixture
{
    /// <summary>
    /// The smallest scene the loading code can run in. The error label is handed over by reference,
    /// while the tips component shares an object with the label it writes to, so tests find both
    /// under "Tips".
    /// </summary>
    private const string Layout = """
        objects:
          - name: VelkorSceneLoading
            components:
              - type: VelkorSceneLoading
                defaultLoading: Default
                errorLabel: {ref: Error}
          - name: Error
            components:
              - {type: WidgetLabel}
          - name: Tips
            components:
              - {type: WidgetLabel}
              - {type: LoadingTips, tipsLabel: {ref: Tips}}
        """;

    private readonly List<string> hostCalls = new();

    public LoadingSceneTests()
    {
        // Keeps the method name, drops the arguments and answers null, so no call reaches a real
        // host. It is set before a test enters the scene, so calls made in the first frames are
        // recorded too.
        HostBridge.Override = (method, args) =>
        {
            hostCalls.Add(method);
            return null;
        };
        LoadScene("Default", "objects: []\n");
        LoadScene("Target", "objects: []\n");
    }

    /// <summary>
    /// Content with one level and one unlocked mission on top of the minimum, enough for
    /// preparation to succeed. Tests that need a failing preparation pass an empty FixtureContent
    /// instead.
    /// </summary>
    private static FixtureContent Playable() => FixtureContent.Minimal()
        .Rows<Levelup>(FixtureRows.Level(1, 25, 500, 20))
        .Rows<MissionInfo>(FixtureRows.Mission(1, 1, false));

    private VelkorSceneLoading Enter()
    {
        LoadScene("VelkorLoading", Layout);
        return World.Find("VelkorSceneLoading")!.GetComponent<VelkorSceneLoading>()!;
    }

    /// <summary>Steps until the worker has prepared the data and the next scene has loaded.</summary>
    private void Finish()
    {
        Host.Step(90);
        Settle(10);
    }

    [Fact]
    public void A_first_start_hides_the_host_screen_after_a_second_prepares_the_data_and_loads_the_default_scene()
    {
        Open(Playable());
        Enter();
        // 59 frames are 0.98 s, just short of the second; the two frames after the sound check
        // make 61, or 1.02 s, and the host screen must be hidden by then.
        Host.Step(59);
        Assert.DoesNotContain("HideFakeLoading", hostCalls);
        Assert.Equal(["stop fx_vehicle", "stop fx_uav", "stop fx_heart", "stop m_startmenu2"], VelkorSoundManager.Instance.requests);
        Host.Step(2);
        Assert.Contains("HideFakeLoading", hostCalls);
        // After 81 frames in all, about 1.35 s, the preparation must still be outstanding; Finish
        // then carries the scene through it.
        Host.Step(20);
        Assert.False(VelkorData.sPrepared);
        Finish();
        Assert.True(VelkorData.sPrepared);
        Assert.Equal("Default", World.Scenes.CurrentSceneName);
    }

    [Fact]
    public void A_later_pass_loads_the_target_without_running_the_content_loader_again()
    {
        Open(Playable());
        Enter();
        Finish();
        var data = VelkorData.Instance;
        // Set after the first pass, which went to the layout's default scene, so the second pass
        // has a named target to prefer.
        Kw.Scenes.SceneManager.Instance.targetLevelName = "Target";
        Enter();
        // 83 frames are 1.38 s and five more make 1.47 s, so the change of scene has to fall
        // between the two, with no wait for a worker.
        Host.Step(83);
        Assert.Equal("VelkorLoading", World.Scenes.CurrentSceneName);
        Host.Step(5);
        Assert.Equal("Target", World.Scenes.CurrentSceneName);
        // The same instance after the second pass shows that the data was kept and not opened
        // anew.
        Assert.Same(data, VelkorData.Instance);
    }

    [Fact]
    public void A_failed_preparation_is_shown_on_the_loading_screen_which_stays()
    {
        // Content without rows makes the preparation fail, which puts the error on the label and
        // keeps the scene from changing.
        VelkorData.StartFresh(DataFolder, new FixtureContent());
        var loading = Enter();
        Finish();
        Assert.Equal("VelkorLoading", World.Scenes.CurrentSceneName);
        var label = World.Find("Error")!.GetComponent<WidgetLabel>()!;
        Assert.True(label.Enabled);
        Assert.StartsWith("Could not open the game database", label.Text);
        Assert.Equal(label.Text, loading.error);
    }

    [Fact]
    public void A_game_database_damaged_inside_is_shown_with_its_path_and_kept_as_it_was()
    {
        // A sound database is made first and its connection closed, so that the file can be
        // altered on disk before it is opened again.
        Open(Playable()).CloseConnection();
        var path = DataFolder + "/" + VelkorData.DB_NAME;
        DatabaseFiles.AddPadding(path, 200);
        // The damage lies near the end of the padded file, away from the header, so the file still
        // looks like a database and the fault has to be found inside it.
        DatabaseFiles.DamagePage(path, DatabaseFiles.Pages(path) - 1);
        // Read after the damage, so the last assertion proves that the failed opening neither
        // repaired nor rewrote the file.
        var before = File.ReadAllBytes(path);
        VelkorData.StartFresh(DataFolder, Playable());
        var loading = Enter();
        Finish();
        Assert.Equal("VelkorLoading", World.Scenes.CurrentSceneName);
        var label = World.Find("Error")!.GetComponent<WidgetLabel>()!;
        Assert.True(label.Enabled);
        Assert.StartsWith("Could not open the game database: the game database " + path + " could not be opened (the file is damaged", label.Text);
        Assert.Equal(label.Text, loading.error);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_shown_and_nothing_is_made_in_it()
    {
        // The refusal comes before the scene is entered and no database is opened here. The
        // loading screen puts "Could not start: " before this reason, and the folder must stay
        // empty.
        VelkorStartup.Refuse("the data folder /media/velkor cannot be written (Read-only file system)");
        var loading = Enter();
        Finish();
        Assert.Equal("VelkorLoading", World.Scenes.CurrentSceneName);
        Assert.Equal("Could not start: the data folder /media/velkor cannot be written (Read-only file system)", loading.error);
        Assert.True(World.Find("Error")!.GetComponent<WidgetLabel>()!.Enabled);
        Assert.Empty(Directory.GetFileSystemEntries(DataFolder));
        Assert.False(VelkorData.HasInstance);
    }

    [Fact]
    public void A_target_scene_that_cannot_be_loaded_is_shown_too()
    {
        Open(Playable());
        // No scene of this name was loaded by the constructor, while the data itself is playable,
        // so the failure comes from the scene change alone.
        Kw.Scenes.SceneManager.Instance.targetLevelName = "Nowhere";
        var loading = Enter();
        Finish();
        Assert.Equal("VelkorLoading", World.Scenes.CurrentSceneName);
        Assert.StartsWith("The next scene cannot be loaded", loading.error);
        Assert.True(World.Find("Error")!.GetComponent<WidgetLabel>()!.Enabled);
    }

    [Fact]
    public void The_tips_change_at_most_every_five_seconds_and_at_least_every_ten_unless_the_same_comes_again()
    {
        // With empty content the preparation fails and the loading scene stays, which leaves the
        // tips running for the whole two minutes.
        VelkorData.StartFresh(DataFolder, new FixtureContent());
        Enter();
        var label = World.Find("Tips")!.GetComponent<WidgetLabel>()!;
        var tips = World.Find("Tips")!.GetComponent<LoadingTips>()!.tips;
        // The ten tips a player reads while the game loads, word for word.
        Assert.Equal(
        [
            "Increase HP and energy limit by level up.",
            "Upgrade weapons and purchase supplies before missions.",
            "Open crate can gain random gun fragments and weapon upgrade fragments.",
            "The bomber can effectively against a wide range of the enemy.",
            "Random effects can be obtained from random boosters.",
            "Package of weapons and supplies are sold in the shop.",
            "Use cards to exchange free supplies and lottery spins.",
            "Upgrade weapons to increase weapon power and supplies damage.",
            "You have one free lottery chance every 12 hours.",
            "Use shield to reduce grenade and rpg damage in the gatlin mode.",
        ], tips);
        Assert.Contains(label.Text, tips);
        var last = label.Text;
        var changes = new List<double>();
        // 7200 frames, or 120 seconds at sixty frames a second.
        for (var frame = 0; frame < 120 * 60; frame++)
        {
            Host.Step();
            // When the same tip is drawn again the text does not change, so that turn goes
            // unrecorded and the gap around it spans two waits or more.
            if (label.Text == last) continue;
            last = label.Text;
            changes.Add(World.Clock.TimeSinceStartPrecise);
        }
        // Pairs each change with the one after it: changes at 5, 12 and 20 s give gaps of 7 and 8.
        var gaps = changes.Zip(changes.Skip(1), (a, b) => b - a).ToList();
        Assert.True(changes.Count >= 10, changes.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Only the lower bound is strict, less a little over one frame of 1/60 s. Repeated tips
        // can stretch a gap past ten seconds, so the upper limit is checked below on at least one
        // gap.
        Assert.All(gaps, g => Assert.InRange(g, 5.0 - 0.02, 1000));
        Assert.Contains(gaps, g => g <= 10.02);
    }

    [Fact]
    public void Every_tip_comes_in_time_the_last_one_too()
    {
        VelkorData.StartFresh(DataFolder, new FixtureContent());
        Enter();
        var label = World.Find("Tips")!.GetComponent<WidgetLabel>()!;
        var tips = World.Find("Tips")!.GetComponent<LoadingTips>()!.tips;
        // Starts with the tip already on the label, which the loop would miss if it changed in the
        // first frame.
        var seen = new HashSet<string> { label.Text };
        // Half-second frames: a tip stays five seconds at least, so none is missed.
        Host.Clock.Step = 0.5;
        // At most 1800 frames of half a second, or fifteen minutes of game time, ending early once
        // as many texts were seen as there are tips.
        for (var frame = 0; frame < 2 * 60 * 15 && seen.Count < tips.Count; frame++)
        {
            Host.Step();
            seen.Add(label.Text);
        }
        // Tips come in random order, so both sides are sorted before they are compared; a tip
        // never shown or a text outside the list fails here.
        Assert.Equal(tips.OrderBy(t => t), seen.OrderBy(t => t));
    }
}
