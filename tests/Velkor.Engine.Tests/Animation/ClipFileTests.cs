/*
 * Checks the YAML form of animation clips: reading it, writing it, the messages for broken input,
 * and how a clip component finds its library by name. Good is the valid text shared by the
 * round-trip and the component test, and Broken pairs faulty texts with a piece of the message
 * they must cause. ClipFile.Read is given a name along with the text, which it puts at the front
 * of its errors.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Animation;

public class ClipFileTests
{
    /// <summary>
    /// The first clip fills the optional keys, the second has only a name and a length of 0. That
    /// shows that zero is a valid length, while a negative one is refused, and that wrap, events
    /// and tracks may be left out.
    /// </summary>
    private const string Good = """
        library: Test
        clips:
          - name: wave
            length: 1.5
            wrap: Loop
            events:
              - {time: 0, function: AnimationStart, text: wave}
            tracks:
              - path: Bip001/Bip001 Pelvis
                keys:
                  - {t: 0, p: [0, 1, 0], r: [0, 90, 0]}
                  - {t: 1.5, p: [0, 2, 0], r: [0, 0, 0]}
          - name: still
            length: 0
        """;

    [Fact]
    public void A_clip_file_reads_into_clips_and_writes_back_the_same()
    {
        var library = ClipFile.Read(Good, "clips/Test.yaml");
        Assert.Equal("Test", library.Name);
        var wave = library["wave"]!;
        Assert.Equal(1.5f, wave.Length);
        Assert.Equal(WrapMode.Loop, wave.WrapMode);
        Assert.Equal(new ClipEvent(0f, "AnimationStart", "wave"), wave.Events[0]);
        var track = Assert.Single(wave.Tracks);
        Assert.Equal("Bip001/Bip001 Pelvis", track.Path);
        Assert.Equal(new Vector3(0, 2, 0), track.Positions![1]);
        Approx.SameRotation(Euler.ToRotation(0, 90, 0), track.Rotations![0]);
        // The keys hold only p and r, so the scale channel is null instead of a list of default
        // values.
        Assert.Null(track.Scales);
        Assert.Equal(WrapMode.Default, library["still"]!.WrapMode);

        var again = ClipFile.Read(ClipFile.Write(library), "again");
        // The libraries are compared through their written text: whatever writing drops or reading
        // changes on the second pass makes the two texts differ.
        Assert.Equal(ClipFile.Write(library), ClipFile.Write(again));
    }

    /// <summary>
    /// Each row holds a text and a fragment of the message expected for it. Most texts have one
    /// fault in an otherwise valid file, so that no earlier complaint hides the one under test; in
    /// the "same channels" row, for instance, the second key has no p while the first has one.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "library: T\nclips:\n  - name: a\n", "field \"length\": is missing" },
        { "library: T\nclips:\n  - name: a\n    length: -1\n", "field \"length\"" },
        { "library: T\nclips:\n  - name: a\n    length: x\n", "\"x\" is not a number" },
        { "library: T\nclips:\n  - name: a\n    length: 1\n    wrap: Sometimes\n", "\"Sometimes\" is not one of" },
        { "library: T\nclips:\n  - name: a\n    length: 1\n    colour: red\n", "field \"colour\": is not a key here" },
        { "library: T\nclips:\n  - {name: a, length: 1}\n  - {name: a, length: 2}\n", "a second clip of that name" },
        { "library: T\nclips:\n  - name: a\n    length: 1\n    tracks:\n      - path: x\n        keys:\n          - {t: 0, p: [0, 0, 0]}\n          - {t: 1}\n", "same channels" },
        { "library: T\nclips:\n  - name: a\n    length: 1\n    tracks:\n      - path: x\n        keys:\n          - {t: 1, p: [0, 0, 0]}\n          - {t: 0, p: [0, 0, 0]}\n", "key times must rise" },
        { "library: T\nclips:\n  - name: a\n    length: 1\n    tracks:\n      - path: x\n        keys:\n          - {t: 0, r: [0, 0]}\n", "three numbers" },
        { "library: [", "is not valid YAML" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_clip_file_names_the_file_the_clip_and_the_field(string text, string problem)
    {
        // The name passed to Read need not exist on disk, since the text is handed over directly;
        // it only has to come back at the start of the message.
        var e = Assert.Throws<AssetLoadException>(() => ClipFile.Read(text, "clips/T.yaml"));
        Assert.StartsWith("clips/T.yaml", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_clip_component_takes_its_library_from_the_assets_and_reports_a_missing_one()
    {
        // Declared before the host so that it is disposed after it: using locals are released in
        // reverse order, and the files outlive the world that reads them.
        using var assets = new TempAssets().Write("clips/Test.yaml", Good);
        using var host = assets.Host();
        var obj = host.World.CreateObject("soldier");
        var clips = obj.AddComponent<ClipAnimation>();
        clips.Library = "Test";
        // The component was already created when its Library was set, so no clips have been taken
        // from it.
        Assert.Equal(0, clips.ClipCount);
        var second = host.World.CreateObject("other");
        // Holds creation back until the block ends, so Library is set by the time the component
        // looks for it, and both clips of the file are there.
        using (host.World.DeferCreation())
        {
            var c = second.AddComponent<ClipAnimation>();
            c.Library = "Test";
        }
        Assert.Equal(2, second.GetComponent<ClipAnimation>()!.ClipCount);

        using var log = new LogCapture();
        var third = host.World.CreateObject("third");
        // The deferral ends with this statement, which is when the missing library is reported;
        // the log capture therefore has to be open before it.
        using (host.World.DeferCreation()) third.AddComponent<ClipAnimation>().Library = "Nothing";
        Assert.True(log.Has("no clip library \"Nothing\""));
        // A name that climbs out of the clips folder gives null, like a library that cannot be
        // found.
        Assert.Null(ClipLibraryResolver.Load(host.World, "../resources/x"));
    }
}
