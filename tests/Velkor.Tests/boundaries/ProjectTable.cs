namespace Velkor.Tests.boundaries;

/// <summary>
/// Which project references which, as the design note lays them out: the engine stands alone, the game and
/// the Raylib platform build on it, only the launcher and the benchmarks join the platform to the game, and
/// the tests never reach the platform (so they run without a display). Every project of the repository has a
/// row, and the row lists all its project references.
/// </summary>
internal static class ProjectTable
{
    /// <summary>The only project whose sources may name the native library.</summary>
    public const string NativeProject = "src/Velkor.Engine.Raylib";

    public static readonly AllowedReach[] References =
    [
        new("src/Velkor.Engine.Raylib", "src/Velkor.Engine", "the platform draws, plays and reads input for the engine's world"),
        new("src/Velkor", "src/Velkor.Engine", "the game is built on the engine layer and sees its platform only through it"),
        new("src/Velkor.Desktop", "src/Velkor.Engine", "the launcher makes the world and its host"),
        new("src/Velkor.Desktop", "src/Velkor.Engine.Raylib", "the launcher opens the window host and checks screenshots"),
        new("src/Velkor.Desktop", "src/Velkor", "the launcher runs the game, its lint and its bundles"),
        new("tools/Velkor.Bundles", "src/Velkor.Engine", "bundles are written in the engine's format"),
        new("tools/Velkor.Bundles", "src/Velkor", "bundles pack the game's resources"),
        new("tools/Velkor.PvpPeer", "src/Velkor", "the stand-in game server speaks the game's messages"),
        new("tools/Velkor.FileHost", "tools/Velkor.Bundles", "the stand-in file host packs the bundles it serves"),
        new("tests/Velkor.Engine.Tests", "src/Velkor.Engine", "the engine's tests"),
        new("tests/Velkor.Engine.Tests", "tests/Velkor.Testing", "the one log capture; transitive references are off, so the engine's tests cannot name a game type"),
        new("tests/Velkor.Testing", "src/Velkor.Engine", "fixtures make headless hosts and worlds"),
        new("tests/Velkor.Testing", "src/Velkor", "fixtures set up the game's database, scenes and statics"),
        new("tests/Velkor.Testing", "tools/Velkor.Bundles", "the bundles are packed once for the tests by the tool's own packing, to check the records and to serve"),
        new("tests/Velkor.Testing", "tools/Velkor.PvpPeer", "the PvP fixtures start the stand-in server on 127.0.0.1"),
        new("tests/Velkor.Campaign.Tests", "src/Velkor.Engine", "the scripted player drives the headless host"),
        new("tests/Velkor.Campaign.Tests", "src/Velkor", "the scripted player plays the shipped game"),
        new("tests/Velkor.Campaign.Tests", "tools/Velkor.PvpPeer", "the duel is played against the stand-in server"),
        new("tests/Velkor.Campaign.Tests", "tests/Velkor.Testing", "the campaign's fixture builds on the shipped-game fixture"),
        new("tests/Velkor.Tests", "src/Velkor.Engine", "game tests run on the headless host"),
        new("tests/Velkor.Tests", "src/Velkor", "the game's tests"),
        new("tests/Velkor.Tests", "tools/Velkor.ContentGen", "the generated tables are checked against the generator"),
        new("tests/Velkor.Tests", "tools/Velkor.PvpPeer", "PvP tests play against the stand-in server on 127.0.0.1"),
        new("tests/Velkor.Tests", "tools/Velkor.FileHost", "download tests fetch the packed bundles from the stand-in file host on 127.0.0.1"),
        new("tests/Velkor.Tests", "tests/Velkor.Testing", "fixtures and support code live in the test support library"),
        new("bench/Velkor.Benchmarks", "src/Velkor.Engine", "engine figures"),
        new("bench/Velkor.Benchmarks", "src/Velkor.Engine.Raylib", "window figures"),
        new("bench/Velkor.Benchmarks", "src/Velkor", "game figures"),
        new("bench/Velkor.WindowBench", "src/Velkor.Engine", "the frame figures it reads from the game's runs"),
        new("bench/Velkor.WindowBench", "src/Velkor.Engine.Raylib", "the bare Raylib-cs loop it measures beside the game"),
    ];

    /// <summary>Projects that reference no other project; each still needs its row, here.</summary>
    public static readonly string[] Standalone = ["src/Velkor.Engine", "tools/Velkor.AssetNames", "tools/Velkor.ContentGen", "bench/Velkor.BareProgram"];
}
