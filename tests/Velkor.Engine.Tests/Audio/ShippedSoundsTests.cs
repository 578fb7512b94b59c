/*
 * Holds the shipped sound files against the names the game plays and against basic limits on the
 * resulting audio. One test starts from the GameSounds table and looks for a file and the right
 * loop flag for each name. The other starts from the folder, so a file missing from the table is
 * tested as well. Both read the text through SoundDescription.Parse; the second also loads the
 * clip through AudioClipResolver, as a world does, and compares its samples with the description.
 */
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Audio;

/// <summary>The sound files the game ships: every name the game plays is there, and each makes a clean clip.</summary>
public class ShippedSoundsTests
{
    /// <summary>Every sound the game's code and content rows play by name; the looping ones are marked.</summary>
    private static readonly (string Name, bool Loops)[] GameSounds =
    [
        ("fx_assualt1", false), ("fx_assualt2", false), ("fx_assualt3", false), ("fx_assualt4", false), ("fx_assualt5", false),
        ("fx_sniper1", false), ("fx_sniper2", false), ("fx_sniper3", false), ("fx_gatlin", false), ("fx_gatlinshot", false),
        ("fx_reload1", false), ("fx_reload2", false), ("fx_bullet", false), ("fx_hit1", false), ("fx_hit2", false),
        ("fx_headshot", false), ("fx_explode1", false), ("fx_explode2", false), ("fx_grenade", false), ("fx_rpg", false),
        ("fx_bomber", false), ("fx_heart", true), ("fx_uav", true), ("fx_vehicle", true), ("fx_lottery", true),
        ("fx_bullettime", false), ("fx_bullettime1", true), ("fx_button1", false), ("fx_menu_popin", false), ("fx_menu_popout", false),
        ("fx_crate", false), ("fx_crate 2", false), ("fx_dead", false), ("fx_dead2", false), ("fx_dead3", false),
        ("fx_dead4", false), ("fx_dead5", false), ("fx_dead6", false), ("fx_double", false), ("fx_triple", false),
        ("fx_ultra", false), ("fx_rampage", false), ("fx_go", false), ("fx_getiton", false), ("fx_move", false),
        ("fx_heal", false), ("fx_levelup", false), ("fx_levelup1", false), ("fx_lose", false), ("fx_win", false),
        ("fx_moneyout", false), ("fx_unlock", false), ("fx_xp", false), ("fx_zoomin", false), ("fx_zoomout", false),
        ("m_startmenu", true), ("m_startmenu2", true),
    ];

    /// <summary>
    /// The extension is cut off by its own length because it has more than one dot, and
    /// Path.GetFileNameWithoutExtension would remove only the last part. Sorting gives the test
    /// rows a fixed order, which Directory.GetFiles does not promise.
    /// </summary>
    private static IEnumerable<string> Names() =>
        Directory.GetFiles(Path.Combine(Repository.Assets, "resources", "Sounds"), "*" + AudioClipResolver.Extension)
            .Select(file => Path.GetFileName(file)[..^AudioClipResolver.Extension.Length])
            .Order(StringComparer.Ordinal);

    public static TheoryData<string> Files() => new(Names());

    [Fact]
    public void Every_sound_the_game_plays_has_a_file_and_the_looping_ones_loop()
    {
        // The ordinal comparison makes case count, so a name in the wrong case fails even on a
        // file system that would open the file.
        var shipped = Names().ToHashSet(StringComparer.Ordinal);
        // Missing names are collected first so that a failure lists them together, and so that the
        // loop below does not stop on the first file it cannot read.
        var missing = GameSounds.Where(s => !shipped.Contains(s.Name)).Select(s => s.Name).ToList();
        Assert.Empty(missing);
        foreach (var (name, loops) in GameSounds)
        {
            var text = File.ReadAllText(Path.Combine(Repository.Assets, "resources", "Sounds", name + AudioClipResolver.Extension));
            Assert.True(SoundDescription.Parse(text, name).Loop == loops, $"{name} should {(loops ? "" : "not ")}loop");
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_shipped_sound_makes_a_clean_clip(string name)
    {
        using var host = Host.Make();
        // The resolver finds sounds through the world's asset root, so the root has to point at
        // the shipped assets before Load.
        host.World.Assets.Root = Repository.Assets;
        var clip = AudioClipResolver.Load(host.World, name)!;
        var text = File.ReadAllText(Path.Combine(Repository.Assets, "resources", "Sounds", name + AudioClipResolver.Extension));
        var description = SoundDescription.Parse(text, name);

        var samples = clip.Samples;

        // The limits are in seconds. The lower one also rules out an empty clip, for which
        // samples[0] below would throw.
        Assert.InRange(clip.Length, 0.03f, 10f);
        var loudest = 0f;
        var largestStep = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            // Checked before the maximums, since a NaN would carry through MathF.Max and hide
            // which sample was at fault.
            Assert.True(float.IsFinite(samples[i]), $"sample {i} is {samples[i]}");
            loudest = MathF.Max(loudest, MathF.Abs(samples[i]));
            if (i > 0) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }
        // The loudest sample has to match the peak that the description asks for, to four
        // decimals: neither quieter nor louder.
        Assert.Equal(description.Peak, loudest, 4);
        // A loop's seam is no rougher than its roughest step inside.
        if (description.Loop) Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep, $"seam of {name}");
    }
}
