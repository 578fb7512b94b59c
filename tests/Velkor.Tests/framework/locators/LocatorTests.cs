/*
 * Checks VelkorEngineManager, which turns a URI into a scene object, a component, a copy of a
 * resource or a command. The first path segment chooses the kind, the rest names the thing, and
 * for commands the query sets public fields. A request that finds nothing, or something of another
 * type than asked for, gives null, while a bad command request throws. The last tests cover the
 * helpers that split paths and queries.
 */
using Kw.Commands;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.framework.locators;

public sealed class Badge : Behaviour
{
}

/// <summary>
/// Has a public field of each type that the query tests convert to. Execute stays empty because the
/// tests look only at the fields.
/// </summary>
public sealed class Configurable : AbsCommand
{
    public int count;
    public string? label;
    public bool loud;

    public override void Execute(Commander commander, object? obj)
    {
    }
}

[Collection(GameStateCollection.Name)]
public sealed class LocatorTests : GameWorldFixture
{
    private static VelkorEngineManager Locator => VelkorEngineManager.Instance;

    private static Uri U(string text) => new(text);

    /// <summary>
    /// Built from the full type name, by which the locator finds the command class, so it follows a
    /// rename or a move.
    /// </summary>
    private static string CommandPath => "Command/" + typeof(Configurable).FullName;

    [Theory]
    [InlineData("sceneobj:///SceneObject/player")]
    [InlineData("sceneobj:///SceneObject/any/path/player")]
    [InlineData("SCENEOBJ:///SceneObject/player")]
    public void A_scene_object_is_found_by_the_last_segment_under_the_scheme_in_any_case(string uri)
    {
        var player = World.CreateObject("player");
        Assert.Same(player, Locator.Get<SceneObject>(U(uri)));
    }

    [Theory]
    [InlineData("other:///SceneObject/player")]
    [InlineData("sceneobj:///")]
    [InlineData("sceneobj:///Data/x")]
    [InlineData("sceneobj:///SceneObject/nobody")]
    [InlineData("sceneobj:///Component/nobody")]
    public void Other_schemes_kinds_and_names_give_nothing(string uri)
    {
        // Makes sure that the first case fails for its scheme, since the object it names does
        // exist.
        World.CreateObject("player");
        Assert.Null(Locator.Get<SceneObject>(U(uri)));
        Assert.Null(Locator.Get<Badge>(U(uri)));
        Assert.Null(Locator.Get<SceneObject>(null));
    }

    [Fact]
    public void A_component_request_gives_what_the_registry_gives_and_only_of_the_requested_type()
    {
        var player = World.CreateObject("player");
        // The player was created without a Badge. The request attaches one, and for that reason
        // GetComponent finds the same instance afterwards.
        var badge = Locator.Get<Badge>(U("sceneobj:///Component/player"));
        Assert.NotNull(badge);
        Assert.Same(player.GetComponent<Badge>(), badge);
        Assert.Same(badge, Locator.Get<Badge>(VelkorEngineManager.NewUri("Component", "player")));
        Assert.Same(player.Transform, Locator.Get<Transform>(U("sceneobj:///Component/x/player")));
        Assert.Null(Locator.Get<IDisposable>(U("sceneobj:///Component/player")));
        Assert.Null(Locator.Get<SceneObject>(U("sceneobj:///Component/player")));
    }

    [Fact]
    public void A_resource_request_makes_a_new_copy_each_time()
    {
        ChangeScene();
        var file = Path.Combine(World.Assets.Root, "resources", "UI", "UIToaster.yaml");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The file must be written before the first request, which loads it by its path below the
        // resources folder.
        File.WriteAllText(file, "name: UIToaster\ncomponents:\n  - type: Velkor.Tests.framework.locators.Badge\n");
        var first = Locator.Get<SceneObject>(U("sceneobj:///ResourcesNode/UI/UIToaster"));
        var second = Locator.Get<SceneObject>(VelkorEngineManager.NewUri("ResourcesNode/UI/UIToaster"));
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        var badge = Locator.Get<Badge>(U("sceneobj:///ResourcesCp/UI/UIToaster"));
        Assert.NotNull(badge);
        // A component request makes a copy of its own too, so this Badge does not sit on the first
        // object.
        Assert.NotSame(first.GetComponent<Badge>(), badge);
        Assert.Null(Locator.Get<Commander>(U("sceneobj:///ResourcesCp/UI/UIToaster")));
        Assert.Null(Locator.Get<SceneObject>(U("sceneobj:///ResourcesNode/UI/Missing")));
        // A kind without a path after it names no resource and gives null instead of failing.
        Assert.Null(Locator.Get<SceneObject>(U("sceneobj:///ResourcesNode")));
    }

    [Fact]
    public void A_command_is_made_once_and_keeps_the_values_its_queries_set()
    {
        var command = Locator.Get<Configurable>(U("sceneobj:///" + CommandPath + "?count=3&label=abc&loud=true"));
        Assert.NotNull(command);
        Assert.Equal(3, command.count);
        Assert.Equal("abc", command.label);
        Assert.True(command.loud);
        // A command is found under another scheme as well. This request has no query, so the
        // shared instance keeps the 3 set before.
        var again = Locator.Get<AbsCommand>(U("any:///" + CommandPath));
        Assert.Same(command, again);
        Assert.Equal(3, command.count);
        Assert.Null(Locator.Get<SceneObject>(U("sceneobj:///" + CommandPath)));
    }

    [Fact]
    public void A_bad_command_request_fails_after_the_pairs_before_it()
    {
        Assert.Throws<ArgumentException>(() => Locator.Get<AbsCommand>(U("sceneobj:///Command/No.Such.Command")));
        // The type exists but is not a command, which fails in the same way as an unknown name.
        Assert.Throws<ArgumentException>(() => Locator.Get<AbsCommand>(U("sceneobj:///Command/" + typeof(Badge).FullName)));
        // Pairs are applied from left to right without being undone: count becomes 9 before nope
        // fails. In the next request label is set before "many" fails to parse, so count stays 9.
        Assert.Throws<MissingFieldException>(() => Locator.Get<AbsCommand>(U("sceneobj:///" + CommandPath + "?count=9&nope=1")));
        Assert.Throws<FormatException>(() => Locator.Get<AbsCommand>(U("sceneobj:///" + CommandPath + "?label=kept&count=many")));
        var command = Locator.Get<Configurable>(U("sceneobj:///" + CommandPath))!;
        Assert.Equal(9, command.count);
        Assert.Equal("kept", command.label);
    }

    [Theory]
    [InlineData("/a//b", new[] { "a", "", "b" })]
    [InlineData("a/b", new[] { "a", "b" })]
    [InlineData("//a", new[] { "", "a" })]
    public void Paths_split_at_every_slash_keeping_empty_segments(string path, string[] segments)
    {
        Assert.Equal(segments, VelkorEngineManager.GetPaths(path));
        Assert.Equal(segments[0], VelkorEngineManager.GetRootPath(path));
    }

    [Fact]
    public void Paths_and_params_of_nothing()
    {
        Assert.Null(VelkorEngineManager.GetPaths(""));
        // The cast picks the overload for text; a bare null would fit the one for Uri as well.
        Assert.Null(VelkorEngineManager.GetRootPath((string?)null));
        Assert.Equal("SceneObject", VelkorEngineManager.GetRootPath(U("sceneobj:///SceneObject/a")));
        Assert.Empty(VelkorEngineManager.GetParams(""));
        Assert.Empty(VelkorEngineManager.GetParams((string?)null));
    }

    [Fact]
    public void Params_keep_every_value_of_a_name_in_order()
    {
        // The leading question mark is optional, as the next query without it shows.
        var one = VelkorEngineManager.GetParams("?x=1&y=2");
        Assert.Equal("1", one["x"]);
        Assert.Equal("2", one["y"]);
        var twice = VelkorEngineManager.GetParams("x=1&x=2");
        Assert.Equal(new[] { "1", "2" }, twice.GetValues("x"));
        var fromUri = VelkorEngineManager.GetParams(U("sceneobj:///a?k=v&flag"));
        Assert.Equal("v", fromUri["k"]);
        // A name without an equals sign is kept with an empty value, so it can be told from a name
        // that is absent.
        Assert.Equal("", fromUri["flag"]);
    }
}
