using System.Collections.Concurrent;
using System.Runtime;
using Velkor.Engine;
using Velkor.Testing.data;
using Velkor.Testing.@interface.tutorials;
using Folder = Velkor.Engine.DataFolder;

namespace Velkor.Tests.platform.launch;

/// <summary>
/// The lists of the methods a start compiles, on the shipped loading and main scenes: the first list ends
/// once the loading scene waits and the second begins there, the second ends once the main menu has run
/// its first frames, each written off the frame's thread and nothing recorded after the start; a data
/// folder without this build's lists takes the ones shipped beside the program.
/// </summary>
public sealed class StartupProfileTests : ShippedGameFixture
{
    private readonly ConcurrentQueue<(string? List, int Thread)> calls = new();
    private readonly TempFolder shipped = new();

    public override void Dispose()
    {
        shipped.Dispose();
        base.Dispose();
    }

    // One frame as the desktop runs it: the frame, then the profile's look at it, its writing waited for.
    private void Frame(StartupProfile profile)
    {
        Host.Step();
        profile.AfterFrame(World);
        profile.End();
    }

    [Fact]
    public void The_start_is_recorded_in_two_lists_split_at_the_loading_scenes_wait_and_written_off_the_frames_thread()
    {
        var frameThread = Environment.CurrentManagedThreadId;
        var profile = new StartupProfile(list => calls.Enqueue((list, Environment.CurrentManagedThreadId)));
        Assert.Equal([(Folder.JitProfileFile, frameThread)], calls);

        World.Scenes.Load(GameWarmUp.LOADING_SCENE);
        Frame(profile);
        Assert.Single(calls);
        Frame(profile);
        // The loading scene has started and waits: it has not begun to prepare the game yet.
        Assert.Equal(GameWarmUp.LOADING_SCENE, World.Scenes.CurrentSceneName);
        Assert.False(VelkorData.sPrepared);
        Assert.Equal([Folder.JitProfileFile, null, Folder.MenuJitProfileFile], calls.Select(c => c.List));
        Assert.All(calls.Skip(1), c => Assert.NotEqual(frameThread, c.Thread));

        var mainFrames = 0;
        for (var frame = 0; frame < 600 && mainFrames < StartupProfile.FRAMES_AFTER_LOADING - 1; frame++)
        {
            JoinWorkers();
            Frame(profile);
            if (World.Scenes.CurrentSceneName == GameWarmUp.MAIN_SCENE) mainFrames++;
            Assert.Equal(3, calls.Count);
        }
        Assert.Equal(StartupProfile.FRAMES_AFTER_LOADING - 1, mainFrames);
        Assert.True(profile.Recording);

        Frame(profile);
        Assert.False(profile.Recording);
        Assert.Equal([Folder.JitProfileFile, null, Folder.MenuJitProfileFile, null], calls.Select(c => c.List));
        Assert.NotEqual(frameThread, calls.Last().Thread);

        // The main menu, a return through the loading scene: nothing more is recorded.
        for (var i = 0; i < 30; i++) Frame(profile);
        World.Scenes.Load(GameWarmUp.LOADING_SCENE);
        for (var i = 0; i < 30; i++) Frame(profile);
        Assert.Equal(4, calls.Count);
    }

    /// <summary>A run that starts in another scene records one list, ended once that scene has run its first frames.</summary>
    [Fact]
    public void A_run_without_the_loading_scene_records_one_list_to_the_end_of_its_start()
    {
        var profile = new StartupProfile(list => calls.Enqueue((list, Environment.CurrentManagedThreadId)));
        World.Scenes.Load(GameWarmUp.MAIN_SCENE);
        for (var i = 0; i < StartupProfile.FRAMES_AFTER_LOADING - 1; i++) Frame(profile);
        Assert.Single(calls);
        Frame(profile);
        for (var i = 0; i < 20; i++) Frame(profile);
        Assert.Equal([Folder.JitProfileFile, null], calls.Select(c => c.List));
    }

    public static TheoryData<string, int?, int?, string?> ShippedAndOwn => new()
    {
        // What the data folder holds, the age in hours of its list and of the shipped one (none: no file), the list started from.
        { "a first start", null, 1, "shipped" },
        { "lists of an older build", 5, 1, "shipped" },
        { "lists of a start of this build", 1, 5, "own" },
        { "a build that shipped none", 1, null, "own" },
        { "neither", null, null, null },
    };

    [Theory]
    [MemberData(nameof(ShippedAndOwn))]
    public void A_data_folder_takes_the_shipped_lists_unless_a_start_of_this_build_wrote_its_own(string what, int? ownAge, int? shippedAge, string? taken)
    {
        foreach (var name in StartupProfile.Lists)
        {
            Write(Path.Combine(DataFolder, name), "own " + name, ownAge);
            Write(Path.Combine(shipped.Path, name), "shipped " + name, shippedAge);
        }

        StartupProfile.TakeShipped(DataFolder, shipped.Path);

        foreach (var name in StartupProfile.Lists)
        {
            var own = Path.Combine(DataFolder, name);
            if (taken == null) Assert.False(File.Exists(own), what);
            else Assert.Equal(taken + " " + name, File.ReadAllText(own));
        }
        // The shipped lists stay as the build made them.
        if (shippedAge != null) Assert.All(StartupProfile.Lists, name => Assert.Equal("shipped " + name, File.ReadAllText(Path.Combine(shipped.Path, name))));
    }

    private static void Write(string file, string text, int? hoursAgo)
    {
        if (hoursAgo is not { } hours) return;
        File.WriteAllText(file, text);
        File.SetLastWriteTimeUtc(file, File.GetLastWriteTimeUtc(file).AddHours(-hours));
    }

    /// <summary>
    /// The runtime itself writes the first list when the loading scene waits, not when the process ends, and
    /// the second once the main menu has run its first frames: both are in the data folder while the game goes on.
    /// </summary>
    [Fact]
    public void The_runtime_writes_each_list_in_the_data_folder_while_the_game_goes_on()
    {
        var profile = StartupProfile.Begin(DataFolder, shipped.Path);
        try
        {
            World.Scenes.Load(GameWarmUp.LOADING_SCENE);
            Frame(profile);
            Frame(profile);
            Assert.True(new FileInfo(Path.Combine(DataFolder, Folder.JitProfileFile)) is { Exists: true, Length: > 0 }, "the first list was not written at the loading scene's wait");
            Assert.False(File.Exists(Path.Combine(DataFolder, Folder.MenuJitProfileFile)));
            for (var frame = 0; frame < 600 && profile.Recording; frame++)
            {
                JoinWorkers();
                Frame(profile);
            }
            Assert.False(profile.Recording);
            Assert.True(new FileInfo(Path.Combine(DataFolder, Folder.MenuJitProfileFile)) is { Exists: true, Length: > 0 }, "the second list was not written at the end of the start");
        }
        finally
        {
            // Whatever happened above, this test process records nothing more.
            ProfileOptimization.StartProfile(null);
        }
    }
}
