/*
 * Exercises reading asset files ahead of their use, through the scene and resource loaders and
 * directly on AssetPrefetch. Start queues a read for a worker and IsRead tells when it is over;
 * Peek gives the result and keeps it for the load, while Take hands it out once and forgets it.
 * These calls are static and go by file path, so their state outlives a world and can be filled
 * before one exists. Tests that need a certain order hold the workers on gates and wait for
 * conditions under a time limit instead of sleeping.
 */
using Velkor.Engine.Tests.Support;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Assets;

public class AssetPrefetchTests
{
    private const string Menu = "objects:\n  - name: Menu\n    children:\n      - name: Play\n";

    [Fact]
    public void A_scene_read_ahead_loads_as_a_read_of_its_own_would()
    {
        using var assets = new TempAssets().Scene("Main", Menu);
        using var host = assets.Host();
        host.World.Scenes.Prefetch("Main");
        // Reading ahead a scene that has no file must pass quietly, as a prefetch is only a hint.
        host.World.Scenes.Prefetch("Nowhere");
        host.World.Scenes.Load("Main");
        Assert.NotNull(host.World.Find("Menu/Play"));
        // Taken once: a second load reads the file again.
        File.WriteAllText(Path.Combine(assets.Root, "scenes", "Main.yaml"), "objects:\n  - name: Other\n");
        host.World.Scenes.Load("Main");
        Assert.NotNull(host.World.Find("Other"));
    }

    [Fact]
    public void A_scene_read_ahead_before_there_is_a_world_is_taken_by_the_load_with_its_templates()
    {
        using var assets = new TempAssets()
            .Resource("UI/Menu", "name: Menu\nchildren:\n  - name: Play\n")
            .Scene("Main", "objects:\n  - {template: UI/Menu}\n");
        // Made with an AssetFolders of its own, not the host's; the later load finds the result
        // because both lead to the same file path.
        SceneLoader.Prefetch(new AssetFolders(assets.Root), "Main");
        // A name that climbs out of the scenes folder must be passed over without an exception.
        SceneLoader.Prefetch(new AssetFolders(assets.Root), "../Main");
        var scene = Path.Combine(assets.Root, "scenes", "Main.yaml");
        // The template is deleted right after this, so the scene may count as read only once the
        // templates it places have been read too.
        Assert.True(SpinWait.SpinUntil(() => AssetPrefetch.IsRead(scene), TimeSpan.FromSeconds(10)));
        // What the load builds is what was read ahead: the placed template is gone from the disk by then.
        File.Delete(Path.Combine(assets.Root, "resources", "UI", "Menu.yaml"));
        using var host = assets.Host();
        host.World.Scenes.Load("Main");
        Assert.NotNull(host.World.Find("Menu/Play"));
    }

    [Fact]
    public void A_file_a_read_in_progress_needs_next_is_read_before_the_files_queued_earlier()
    {
        using var assets = new TempAssets();
        // One file for each worker there may be, and two more that have to wait in the queue.
        var files = Enumerable.Range(0, AssetPrefetch.MaxReaders + 2).Select(i => Path.Combine(assets.Root, $"f{i}.txt")).ToArray();
        foreach (var file in files) File.WriteAllText(file, file);
        // A gate for each file, so the test can free exactly one worker and leave the others held.
        var gates = files.Select(_ => new ManualResetEventSlim()).ToArray();
        var started = 0;
        var order = new List<string>();
        try
        {
            // Every worker there may be is held by a read of its own.
            for (var i = 0; i < AssetPrefetch.MaxReaders; i++)
            {
                // The copy gives each lambda its own index. The loop variable is shared by all of
                // them and would have moved on by the time a worker runs.
                var n = i;
                AssetPrefetch.Start(files[n], () =>
                {
                    Interlocked.Increment(ref started);
                    // The limit keeps a failed test from blocking a worker for good.
                    gates[n].Wait(TimeSpan.FromSeconds(10));
                    return "held";
                });
            }
            // Only when each worker is inside a read is it certain that the next two files are
            // queued and not begun at once.
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref started) == AssetPrefetch.MaxReaders, TimeSpan.FromSeconds(10)), "the workers never all began");
            var later = files[^2];
            var soon = files[^1];
            AssetPrefetch.Start(later, () => { lock (order) order.Add("later"); return "later"; });
            // Queued last but marked soon, so plain first-come order would give "later" before
            // "soon" and fail the test.
            AssetPrefetch.Start(soon, () => { lock (order) order.Add("soon"); return "soon"; }, soon: true);

            // One worker free: it takes the file needed next first.
            gates[0].Set();
            Assert.True(SpinWait.SpinUntil(() => AssetPrefetch.IsRead(later) && AssetPrefetch.IsRead(soon), TimeSpan.FromSeconds(10)));
            // The single free worker runs both reads one after the other, which makes this order
            // dependable; with two free workers it would be a race.
            Assert.Equal(["soon", "later"], order);
        }
        finally
        {
            // Runs after a failed assertion too, so the held workers go on without waiting out
            // their limit. Setting the first gate again does no harm.
            foreach (var gate in gates) gate.Set();
        }
        // Taking a file removes its entry from the static store, so nothing of this test stays
        // behind in it.
        foreach (var file in files) AssetPrefetch.Take(file, () => "again");
        foreach (var gate in gates) gate.Dispose();
    }

    [Fact]
    public void A_scene_changed_after_it_was_read_ahead_loads_its_new_content()
    {
        using var assets = new TempAssets().Scene("Main", Menu);
        using var host = assets.Host();
        host.World.Scenes.Prefetch("Main");
        // Whether the read ahead has finished by now is left open; in either case the load must
        // show what the file holds when it is asked for. The new text also differs from the old
        // one in size.
        File.WriteAllText(Path.Combine(assets.Root, "scenes", "Main.yaml"), "objects:\n  - name: Changed\n    active: true\n");
        var operation = host.World.Scenes.LoadAsync("Main");
        // An asynchronous load completes over several steps of the host, so the world is stepped
        // until the operation says it is done.
        host.StepUntilHolds(() => operation.IsDone, 10);
        Assert.NotNull(host.World.Find("Changed"));
        Assert.Null(host.World.Find("Menu"));
    }

    [Fact]
    public void A_broken_scene_read_ahead_fails_at_its_load_naming_the_file_and_field()
    {
        using var assets = new TempAssets().Scene("Broken", "objects:\n  - name: A\n    components:\n      - {type: NoSuchThing}\n");
        using var host = assets.Host();
        // The unknown component type must not surface here: the caller of a prefetch has no use
        // for the error, and the load is where it gets thrown.
        host.World.Scenes.Prefetch("Broken");
        var error = Assert.Throws<AssetLoadException>(() => host.World.Scenes.Load("Broken"));
        Assert.Contains("scenes/Broken.yaml", error.Message, StringComparison.Ordinal);
        Assert.Contains("NoSuchThing", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Templates_atlases_fonts_and_sounds_read_ahead_load_as_usual()
    {
        using var assets = new TempAssets()
            .Resource("Templates/Crate", "name: Crate\nchildren:\n  - name: Lid\n")
            .Write("resources/UI/Icons.atlas.yaml", "sprites:\n  - {name: star, size: [8, 8], color: [1, 1, 0]}\n")
            .Write("resources/Sounds/fx_click.sound.yaml", "layers:\n  - {wave: sine, duration: 0.1, frequency: 440}\n");
        using var host = assets.Host();
        var store = host.World.Resources;
        // One call serves each kind of asset, with the kind found from the files present under
        // that path. "Sounds/none" has no file and must do no harm.
        foreach (var path in new[] { "Templates/Crate", "UI/Icons", "Sounds/fx_click", "Sounds/none" }) store.Prefetch(path);
        Assert.NotNull(store.Instantiate("Templates/Crate").FindChild("Lid"));
        var atlas = WidgetAtlasLoad(host.World, "UI/Icons");
        Assert.NotNull(atlas);
        // Asks by bare name where the prefetch used "Sounds/fx_click", so both have to end at the
        // same file for the early read to be of use.
        var clip = AudioClipResolver.Load(host.World, "fx_click");
        Assert.Equal(0.1f, clip!.Length, 3);
    }

    /// <summary>
    /// Goes through a sprite, as the atlas is loaded by way of its AtlasPath, and returns null when
    /// there is none.
    /// </summary>
    private static object? WidgetAtlasLoad(World world, string path)
    {
        var sprite = world.CreateObject("icon").AddComponent<WidgetSprite>();
        sprite.AtlasPath = path;
        sprite.SpriteName = "star";
        return sprite.Atlas;
    }

    [Fact]
    public void An_atlas_read_ahead_to_be_drawn_comes_painted_and_alike_to_one_painted_at_its_use()
    {
        // The second sprite draws a label and so needs a real font, which is copied from the
        // repository's assets into the temporary folder.
        using var assets = new TempAssets()
            .Write("resources/UI/Fonts/Main.font.yaml", File.ReadAllText(Path.Combine(RepositoryAssets(), "resources", "UI", "Fonts", "Main.font.yaml")))
            .Write("resources/UI/Icons.atlas.yaml", "sprites:\n  - {name: star, size: [24, 24], shape: circle, color: [1, 1, 0]}\n  - {name: ok, size: [40, 16], label: OK}\n");
        using var host = assets.Host();
        host.World.Resources.Prefetch("UI/Icons", painted: true);
        var early = Atlas(host.World);
        // A second world over the same files, without a prefetch, paints its atlas when the sprite
        // asks for it. NotSame below makes sure that two separate pictures are compared.
        using var other = assets.Host();
        var late = Atlas(other.World);
        Assert.NotSame(early, late);
        Assert.Equal(late.Image.Pixels, early.Image.Pixels);
        // The atlas painted ahead must end up with the very font object its world hands out, not
        // with a second copy read by the worker.
        Assert.Same(host.World.Resources.Load<WidgetFont>(WidgetFont.DefaultPath), early.Font);
    }

    private static WidgetAtlas Atlas(World world)
    {
        var sprite = world.CreateObject("icon").AddComponent<WidgetSprite>();
        sprite.AtlasPath = "UI/Icons";
        sprite.SpriteName = "star";
        return sprite.Atlas!;
    }

    [Fact]
    public void A_load_before_its_files_turn_reads_the_file_itself_and_the_worker_leaves_it()
    {
        using var assets = new TempAssets();
        using var gate = new ManualResetEventSlim();
        // Twelve files have to be more than the workers there are, or the last would be read at
        // once and not wait in the queue.
        var files = Enumerable.Range(0, 12).Select(i => Path.Combine(assets.Root, $"f{i}.txt")).ToArray();
        foreach (var file in files) File.WriteAllText(file, file);
        var reads = new int[files.Length];
        try
        {
            for (var i = 0; i < files.Length; i++)
            {
                var n = i;
                // The first files hold every worker there is until the gate opens.
                AssetPrefetch.Start(files[n], () =>
                {
                    Interlocked.Increment(ref reads[n]);
                    // The last read is not gated: were a worker to start it, it would finish and
                    // be counted at once.
                    if (n < files.Length - 1) gate.Wait(TimeSpan.FromSeconds(10));
                    return "ahead";
                });
            }
            // The file is queued but not begun, so Take runs the reader it is given on the spot
            // instead of waiting for a worker.
            Assert.Equal("now", AssetPrefetch.Take(files[^1], () => "now"));
        }
        finally
        {
            gate.Set();
        }
        // Waits for the held reads to finish, which also keeps the gate from being disposed while
        // one of them still waits on it.
        Assert.True(SpinWait.SpinUntil(() => files[..^1].All(AssetPrefetch.IsRead), TimeSpan.FromSeconds(10)));
        // The queued read was dropped when the file was taken: its reader has not run, while each
        // of the others ran exactly once.
        Assert.Equal(0, reads[^1]);
        Assert.All(reads[..^1], count => Assert.Equal(1, count));
        Assert.Equal("ahead", AssetPrefetch.Take(files[0], () => "again"));
    }

    [Fact]
    public void A_failed_read_ahead_is_read_again_by_the_load()
    {
        using var assets = new TempAssets();
        var file = Path.Combine(assets.Root, "broken.txt");
        File.WriteAllText(file, "x");
        AssetPrefetch.Start(file, () => throw new InvalidDataException("ahead"));
        // IsRead means that the read is over, not that it went well, so it turns true for the
        // failed one too.
        Assert.True(SpinWait.SpinUntil(() => AssetPrefetch.IsRead(file), TimeSpan.FromSeconds(10)));
        // The stored exception is not passed on; the load gets a fresh try, as the cause may be
        // gone by then.
        Assert.Equal("again", AssetPrefetch.Take(file, () => "again"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_check_before_the_load_and_the_load_share_one_read_whether_or_not_it_was_read_ahead(bool readAhead)
    {
        using var assets = new TempAssets();
        var file = Path.Combine(assets.Root, "prefs.txt");
        File.WriteAllText(file, "x");
        var reads = 0;
        object Read()
        {
            Interlocked.Increment(ref reads);
            return "read";
        }
        if (readAhead)
        {
            AssetPrefetch.Start(file, Read);
            Assert.True(SpinWait.SpinUntil(() => AssetPrefetch.IsRead(file), TimeSpan.FromSeconds(10)));
        }
        // Without a read ahead, Peek runs the reader itself and keeps the result; with one, it
        // uses what the worker brought. Take then finds the result in both cases, so the count
        // stays at 1.
        Assert.Equal("read", AssetPrefetch.Peek(file, Read));
        Assert.Equal("read", AssetPrefetch.Take(file, Read));
        Assert.Equal(1, reads);
        // Taken by the load: a later load reads the file again.
        Assert.Equal("again", AssetPrefetch.Take(file, () => "again"));
    }

    [Fact]
    public void A_file_changed_after_its_check_is_read_again_by_the_load()
    {
        using var assets = new TempAssets();
        var file = Path.Combine(assets.Root, "prefs.txt");
        File.WriteAllText(file, "x");
        Assert.Equal("checked", AssetPrefetch.Peek(file, () => "checked"));
        File.WriteAllText(file, "longer");
        // The file no longer matches what was checked, so the kept result is thrown away and the
        // reader given to Take runs.
        Assert.Equal("loaded", AssetPrefetch.Take(file, () => "loaded"));
    }

    [Fact]
    public void A_check_whose_read_fails_has_the_failure_and_keeps_nothing_and_a_failed_read_ahead_is_read_again()
    {
        using var assets = new TempAssets();
        var file = Path.Combine(assets.Root, "prefs.txt");
        File.WriteAllText(file, "x");
        // The type has to be written out, as a lambda that only throws gives the compiler nothing
        // to infer it from. The reader's own exception comes through, not wrapped in another.
        var failure = Assert.Throws<IOException>(() => AssetPrefetch.Peek<object>(file, () => throw new IOException("checked")));
        Assert.Equal("checked", failure.Message);
        Assert.Equal("loaded", AssetPrefetch.Take(file, () => "loaded"));

        AssetPrefetch.Start(file, () => throw new InvalidDataException("ahead"));
        Assert.True(SpinWait.SpinUntil(() => AssetPrefetch.IsRead(file), TimeSpan.FromSeconds(10)));
        // After a failed read ahead, Peek reads again and its result replaces the failure, so the
        // Take below returns "checked" without running its own reader.
        Assert.Equal("checked", AssetPrefetch.Peek(file, () => "checked"));
        Assert.Equal("checked", AssetPrefetch.Take(file, () => "loaded"));
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until it meets the solution file, so it works at
    /// any build output depth. It throws when no parent has that file, as in a copy of the binaries
    /// outside the repository.
    /// </summary>
    private static string RepositoryAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velkor.slnx"))) return Path.Combine(dir.FullName, "assets");
        }
        throw new DirectoryNotFoundException("the repository's assets folder");
    }
}
