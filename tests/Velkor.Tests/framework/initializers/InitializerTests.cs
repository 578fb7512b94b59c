/*
 * Checks how Initializer.Initialize fills the marked fields of an object by reflection, from scene
 * objects, components and stored preferences. Filled declares a field for each case, and the tests
 * build the matching world, call Initialize with or without a node, and see which fields changed.
 * Fields that must stay untouched start with a value of their own, so that a wrong write shows.
 * Scene objects, preferences and field values must be in place before the call, because Initialize
 * reads them at that moment.
 */
using Kw.Initializers;
using Kw.Initializers.Attributes;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.framework.initializers;

/// <summary>
/// Has no members, since the tests only compare which instance a field received.
/// </summary>
public sealed class Marker : Behaviour
{
}

#pragma warning disable CS0649 // the initializer fills these fields by reflection
internal class Filled
{
    [SceneObjectInit(Name = "player")] public SceneObject? player;
    [SceneObjectInit(Name = "nobody")] public SceneObject? nobody;
    [SceneObjectInit(Name = "")] public SceneObject? unnamed;

    /// <summary>
    /// Class takes the component from the node that is passed to Initialize.
    /// </summary>
    [ComponentInit(Type = ComponentType.Class)] public Marker? own;
    /// <summary>
    /// With Field, the name refers to the field holder of this object and not to a scene object:
    /// the test puts an object called "held" there and gets that object's Marker.
    /// </summary>
    [ComponentInit(Type = ComponentType.Field, SceneObjectName = "holder")] private Marker? fromField;
    /// <summary>
    /// Find looks in the world for a scene object of the given name and takes its component.
    /// </summary>
    [ComponentInit(Type = ComponentType.Find, SceneObjectName = "player")] public Marker? found;

    // Taken by the component initializer even when the object has no such component, so the pref one never sees it.
    [ComponentInit(Type = ComponentType.Class)]
    [PrefInit(Name = "never", Type = PrefType.Integer, Default = 9)]
    public Transform? missingKind;

    /// <summary>
    /// Starts at -1, so that a 3 can only come from the default.
    /// </summary>
    [PrefInit(Name = "K", Type = PrefType.Integer, Default = 3)] public int count = -1;
    [PrefInit(Name = "F", Type = PrefType.Float, Default = 1.5f)] public float rate;
    [PrefInit(Name = "S", Type = PrefType.String, Default = "plain")] protected internal string? label;
    /// <summary>
    /// With neither a stored value nor a default the field keeps its 11.
    /// </summary>
    [PrefInit(Name = "N", Type = PrefType.Integer)] public int noDefault = 11;
    /// <summary>
    /// The default is a text for an integer preference. It is not converted, so the field keeps its
    /// 12.
    /// </summary>
    [PrefInit(Name = "W", Type = PrefType.Integer, Default = "3")] public int wrongDefault = 12;
    /// <summary>
    /// The default suits the preference type but not the int field, so nothing is written.
    /// </summary>
    [PrefInit(Name = "T", Type = PrefType.String, Default = "x")] public int wrongField = 13;

    public int unmarked = 21;

    /// <summary>
    /// Carries no attribute: the test sets it before the call, and fromField is found through it.
    /// </summary>
    public SceneObject? holder;

    public Marker? FromField => fromField;
#pragma warning restore CS0649
}

[Collection(GameStateCollection.Name)]
public sealed class InitializerTests : GameWorldFixture
{
    [Fact]
    public void Fields_are_filled_from_objects_components_and_preferences()
    {
        var player = World.CreateObject("player");
        var playerMarker = player.AddComponent<Marker>();
        var node = World.CreateObject("node");
        var nodeMarker = node.AddComponent<Marker>();
        var holder = World.CreateObject("held");
        var heldMarker = holder.AddComponent<Marker>();
        var t = new Filled { holder = holder, unnamed = null };

        Initializer.Initialize(t, node);

        Assert.Same(player, t.player);
        Assert.Null(t.nobody);
        Assert.Null(t.unnamed);
        Assert.Same(nodeMarker, t.own);
        Assert.Same(heldMarker, t.FromField);
        Assert.Same(playerMarker, t.found);
        Assert.Same(node.Transform, t.missingKind);
        Assert.Equal(3, t.count);
        Assert.Equal(1.5f, t.rate);
        Assert.Equal("plain", t.label);
        Assert.Equal(11, t.noDefault);
        Assert.Equal(12, t.wrongDefault);
        Assert.Equal(13, t.wrongField);
        Assert.Equal(21, t.unmarked);
    }

    [Fact]
    public void A_stored_preference_wins_over_the_default()
    {
        World.Preferences.SetInt("K", 8);
        World.Preferences.SetFloat("F", 2.25f);
        World.Preferences.SetString("S", "stored");
        var t = new Filled();
        Initializer.Initialize(t, null);
        Assert.Equal(8, t.count);
        Assert.Equal(2.25f, t.rate);
        Assert.Equal("stored", t.label);
    }

    [Fact]
    public void A_field_that_holds_an_object_keeps_it_and_one_lacking_the_component_keeps_its_value()
    {
        World.CreateObject("player");
        var mine = World.CreateObject("mine");
        var node = World.CreateObject("bare");
        var kept = World.CreateObject("elsewhere").AddComponent<Marker>();
        // Both fields already hold something. The world does have a "player", but the field is not
        // empty, so mine stays; the bare node has no Marker to offer, so kept stays.
        var t = new Filled { player = mine, own = kept };
        Initializer.Initialize(t, node);
        Assert.Same(mine, t.player);
        Assert.Same(kept, t.own);
    }

    [Fact]
    public void A_destroyed_object_in_a_field_reads_as_absent()
    {
        var player = World.CreateObject("player");
        var gone = World.CreateObject("gone");
        gone.DestroyImmediately();
        // The reference itself is not null, but its object has been destroyed, and Initialize must
        // treat the field as empty and fill it again.
        var t = new Filled { player = gone };
        Initializer.Initialize(t, null);
        Assert.Same(player, t.player);
    }

    [Fact]
    public void Without_a_node_the_class_component_is_not_taken_and_the_pref_initializer_is_tried()
    {
        var t = new Filled();
        Initializer.Initialize(t, null);
        Assert.Null(t.own);
        // The component initializer has no node to read from, and the integer preference with its
        // default of 9 cannot go into a Transform, so the field stays null.
        Assert.Null(t.missingKind);
        // This world has no object named "player", so the search finds nothing; the missing node
        // is not the cause.
        Assert.Null(t.found);
    }

    [Fact]
    public void A_missing_object_is_left_alone()
    {
        using var log = new LogCapture();
        Initializer.Initialize<Filled?>(null, World.CreateObject("node"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("Initializer", StringComparison.Ordinal));
    }
}
