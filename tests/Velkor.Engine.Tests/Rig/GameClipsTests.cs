/*
 * Checks the generated animation clips in three ways: as data, on a skeleton and as files. Name
 * lists and lengths pin down what the soldier library must contain, and two tests build a humanoid
 * skeleton to see that the tracks find their bones and that playing clips moves the head. The last
 * test compares the generator's output with the clip files in the repository, so a change to the
 * generator has to come with rewritten files.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Rig;

public class GameClipsTests
{
    /// <summary>
    /// Taken by position, so the soldier library must stay first in what the generator returns.
    /// Being static, it is shared by the tests here, which only read it.
    /// </summary>
    private static readonly ClipLibrary Soldier = GameClips.MakeAll()[0];

    private static readonly string[] HeldClips =
    [
        "crouch_change_left", "crouch_change_right", "crouch2run_right", "changeleg_left", "changeleg_right", "changeleg_left02",
        "changeleg_right02", "changeleg_left03", "changeleg_right03", "stand_change_left", "stand_change_right", "crouch_throw_left",
        "crouch_throw_right", "stand_RPG_left", "stand_RPG_right", "special_crouch2dead_left", "special_crouch2dead_right",
        "special_crouch2dead_back", "special_stand2dead_back", "special_stand2dead_back02", "special_stand2dead_back03",
        "special_stand2dead_back04", "special_run2dead_01", "special_stand2dead_front", "special_stand2dead_left", "special_stand2dead_right",
    ];

    private static readonly string[] LoopedClips =
    [
        "crouch_left", "crouch_right", "crouch_front", "crouch_front_left", "crouch_front_right", "crouch_shoot_left", "crouch_shoot_right",
        "crouch_reload_left", "crouch_reload_right", "stand_reload_left", "stand_reload_right", "idle_01", "idle_02", "idle_03", "idle_04",
        "idle_05", "idle_06", "idle_07", "idle_08", "idle_09", "run2crouch_left", "stand_left", "stand_right", "stand_run_left",
        "stand_run_right", "stand_shoot_left", "stand_shoot_right", "gatlinggun_01", "H1run_01", "H2run_01", "TNT_idle_left", "TNT_run_left",
    ];

    private static readonly string[] OnceClips =
    [
        "crouch2stand_left", "crouch2stand_right", "hited_idle_left", "hited_idle_right", "hited_shoot_left", "hited_shoot_right",
        "stand_shoot2change_left", "stand_shoot2change_right", "stand_fire_left", "stand_fire_right",
    ];

    /// <summary>Named by the soldiers' clip sets and routines without a wrap mode of the table.</summary>
    private static readonly string[] OtherClips = ["walk", "crouch_throw_left", "stand_throw_left", "stand_throw_right"];

    [Fact]
    public void The_soldier_library_holds_every_clip_of_the_set_up_with_its_wrap_mode()
    {
        foreach (var name in HeldClips) Assert.Equal(WrapMode.ClampForever, Clip(name).WrapMode);
        foreach (var name in LoopedClips) Assert.Equal(WrapMode.Loop, Clip(name).WrapMode);
        foreach (var name in OnceClips) Assert.Equal(WrapMode.Once, Clip(name).WrapMode);
        // These names are checked for presence only; the wrap mode of "walk" is checked on its own
        // below, and "crouch_throw_left" is also among the held clips above.
        foreach (var name in OtherClips) Assert.NotNull(Soldier[name]);
        Assert.Equal(WrapMode.Loop, Clip("walk").WrapMode);
    }

    /// <summary>
    /// Throws with the clip's name, so a failure inside one of the loops above tells which clip is
    /// missing.
    /// </summary>
    private static AnimationClip Clip(string name) => Soldier[name] ?? throw new Xunit.Sdk.XunitException($"no clip \"{name}\"");

    [Theory]
    [InlineData("stand_shoot_left", 1f)]
    [InlineData("crouch_shoot_right", 1f)]
    [InlineData("crouch_change_left", 0.8f)]
    [InlineData("stand_change_right", 0.8f)]
    [InlineData("stand_fire_left", 0.2f)]
    [InlineData("hited_idle_left", 0.4f)]
    [InlineData("special_stand2dead_back", 1f)]
    public void Clips_the_routines_wait_for_have_their_lengths(string name, float length)
    {
        // The comparison has no tolerance: the generator must give exactly these float values.
        Assert.Equal(length, Clip(name).Length);
    }

    [Fact]
    public void Every_clip_tells_its_start_and_end_with_its_name_and_drives_only_real_bones()
    {
        using var host = Host.Make();
        var fighter = host.World.CreateObject("enemy");
        HumanoidRig.BuildSkeleton(fighter.Transform);
        foreach (var clip in Soldier.Clips)
        {
            // The events are matched as whole values, so time, function name and clip name must
            // agree together. The end event must sit exactly at the clip's length.
            Assert.Contains(new ClipEvent(0f, "AnimationStart", clip.Name), clip.Events);
            Assert.Contains(new ClipEvent(clip.Length, "AnimationEnd", clip.Name), clip.Events);
            Assert.True(clip.Length > 0.1f, clip.Name);
            // Track paths are looked up from the fighter's own transform, so they must start at
            // the skeleton's root bone. A misspelt path would find nothing and its track would
            // move no bone.
            foreach (var track in clip.Tracks) Assert.NotNull(fighter.Transform.Find(track.Path));
        }
    }

    [Fact]
    public void A_death_clip_lays_the_soldier_down_and_a_stand_clip_brings_it_back_up()
    {
        using var host = Host.Make();
        var fighter = host.World.CreateObject("enemy");
        HumanoidRig.BuildSkeleton(fighter.Transform);
        var clips = fighter.AddComponent<ClipAnimation>();
        clips.AddClips(Soldier.Clips);
        var head = fighter.FindChild(HumanoidRig.BonePaths[5])!.Transform;
        clips.Play("special_stand2dead_back");
        // The death clip lasts 1 second and is of the held kind, so frames past its end leave the
        // soldier lying with its head below 0.5.
        host.Step(90);
        Assert.InRange(head.Position.Y, 0f, 0.5f);
        // The fade takes 0.3 seconds; once it is over, the held death pose must no longer pull the
        // head down.
        clips.CrossFade("stand_shoot_left", 0.3f);
        host.Step(30);
        Assert.InRange(head.Position.Y, 1.5f, 1.7f);
    }

    [Fact]
    public void The_clip_files_are_what_the_generator_makes()
    {
        var folder = Path.Combine(RepositoryRoot(), "assets", "clips");
        // With VELKOR_WRITE_CLIPS set to 1 the files are rewritten before they are compared;
        // otherwise the test only reads them.
        if (Environment.GetEnvironmentVariable("VELKOR_WRITE_CLIPS") == "1") GameClips.WriteAll(folder);
        foreach (var library in GameClips.MakeAll())
        {
            var file = Path.Combine(folder, library.Name + ".yaml");
            Assert.True(File.Exists(file), $"{file} is missing; run the tests once with VELKOR_WRITE_CLIPS=1");
            // The whole text is compared, so a change in the writer's layout shows up here as well
            // as a change in a clip.
            Assert.True(ClipFile.Write(library) == File.ReadAllText(file), $"{file} differs from the generator; run the tests once with VELKOR_WRITE_CLIPS=1");
            // Reads the file back to test the reader too: names, lengths and wrap modes must
            // return in the same order.
            var read = ClipFile.ReadFile(file, library.Name);
            Assert.Equal(library.Clips.Select(c => (c.Name, c.Length, c.WrapMode)), read.Clips.Select(c => (c.Name, c.Length, c.WrapMode)));
        }
    }

    /// <summary>
    /// Climbs from the folder the tests run in until a folder holds Velkor.slnx, so the result does
    /// not depend on how deep the build output lies. Throws when the top is reached without finding
    /// it.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velkor.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("the repository root (Velkor.slnx) was not found above the test folder");
    }
}
