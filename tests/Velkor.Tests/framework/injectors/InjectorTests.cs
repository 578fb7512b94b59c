/*
 * Checks the Injector, a static registry that matches exported objects to importing members by
 * type or by key. Exporting fills the members of importers that are already registered,
 * registering an importer fills it from the exports present, and withdrawing an export empties
 * members again, so the order of calls decides each result. Add and Remove handle both sides of an
 * object, while AddExporter, AddImporter and their counterparts handle one. The registry outlives
 * a test, so it is reset before and after each one. The last tests reach it through marked
 * services and through the EngineInjector component of a scene layout.
 */
using kW.Injectors;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.framework.injectors;

/// <summary>
/// Classes in one xUnit collection do not run at the same time, which matters here because the
/// registry and the game world are shared state.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class InjectorTests : GameWorldFixture
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this clears whatever an earlier test, perhaps
    /// of another class, left in the registry.
    /// </summary>
    public InjectorTests() => Injector.Reset();

    public override void Dispose()
    {
        // Comes before the base call, so that the registry lets go of its objects before the
        // fixture takes the world down.
        Injector.Reset();
        base.Dispose();
    }

    private static Gun G(string name) => new() { name = name };

    [Fact]
    public void A_later_export_fills_an_imported_field_and_its_withdrawal_empties_it()
    {
        var consumer = new Consumer();
        Injector.Add(consumer);
        Assert.Null(consumer.gun);
        var a = G("a");
        Injector.AddExporter(a, null);
        Assert.Same(a, consumer.gun);
        Assert.Same(a, consumer.Property);
        Injector.RemoveExporter(a);
        Assert.Null(consumer.gun);
        Assert.Null(consumer.Property);
    }

    [Fact]
    public void The_first_export_fills_at_registration_the_newest_replaces_it_and_any_withdrawal_empties_it()
    {
        var (a, b, c) = (G("a"), G("b"), new Rifle { name = "c" });
        Injector.AddExporter(a, null);
        Injector.AddExporter(b, null);
        var consumer = new Consumer();
        Injector.Add(consumer);
        // Two guns fit. At registration the member takes the earliest export, a, whereas an export
        // that arrives later overwrites it.
        Assert.Same(a, consumer.gun);
        Injector.AddExporter(c, null);
        Assert.Same(c, consumer.gun);
        Injector.RemoveExporter(a);
        // The field held c, not a, and both b and c are still exported. The withdrawal of a
        // fitting export empties the member all the same and does not look for a replacement.
        Assert.Null(consumer.gun);
        Assert.Equal(new[] { "b", "c" }, Injector.GetAll<Gun>().Select(g => g.name));
    }

    [Fact]
    public void A_keyed_import_takes_only_its_key_at_registration_and_later_fitting_exports_without_key()
    {
        var plain = G("plain");
        var keyed = "a text under K";
        Injector.AddExporter(plain, null);
        Injector.AddExporter(keyed, new ExportAttribute("K"));
        var consumer = new Consumer();
        // The key alone selects the export, here a string, and storing it in a Gun field throws.
        // That is why this test registers members one by one: Add would take in keyedGun too.
        Assert.Throws<ArgumentException>(() => Injector.AddImporter(consumer, typeof(Consumer).GetField(nameof(Consumer.keyedGun))!, new ImportAttribute("K")));
        Injector.AddImporter(consumer, typeof(Consumer).GetField(nameof(Consumer.keyed))!, new ImportAttribute("K"));
        Assert.Same(keyed, consumer.keyed);
        var later = G("later");
        Injector.AddExporter(later, null);
        // An export without a key reaches a keyed import if its type fits, and a field of type
        // object takes a Gun. The export under key L below is passed over because its key differs.
        Assert.Same(later, consumer.keyed);
        Injector.AddExporter(G("other key"), new ExportAttribute("L"));
        Assert.Same(later, consumer.keyed);
    }

    [Fact]
    public void Array_and_interface_imports_are_filled_once_with_every_match_in_order()
    {
        var (knife, sword) = (new Knife(), new Sword());
        var (a, rifle) = (G("a"), new Rifle { name = "rifle" });
        // Knives and guns are exported in turn, so the results show both the selection by type and
        // the kept order. The Rifle counts as a Gun through its base class.
        Injector.AddExporter(knife, null);
        Injector.AddExporter(a, null);
        Injector.AddExporter(sword, null);
        Injector.AddExporter(rifle, null);
        var consumer = new Consumer();
        Injector.Add(consumer);
        Assert.Equal(new IWeapon[] { knife, sword }, consumer.weapons);
        Assert.Equal(new[] { a, rifle }, consumer.guns);
        Assert.Equal(new[] { a, rifle }, consumer.many);
        Injector.AddExporter(new Knife(), null);
        // Collections are filled at registration and left alone afterwards: the new Knife does not
        // make it 3, and the withdrawal below does not make it 1.
        Assert.Equal(2, consumer.weapons!.Length);
        Injector.RemoveExporter(knife);
        Assert.Equal(2, consumer.weapons.Length);
    }

    [Fact]
    public void A_generic_list_of_a_class_is_refused_and_left_as_it_was()
    {
        using var log = new LogCapture();
        Injector.AddExporter(G("a"), null);
        var consumer = new Consumer();
        // Kept so that the test can tell an untouched list from a new empty one.
        var before = consumer.list;
        Injector.Add(consumer);
        Assert.Same(before, consumer.list);
        Assert.Empty(before!);
        Assert.True(log.Has("Injecting into non-Array / non-IEnumerable not supported."));
    }

    [Fact]
    public void The_same_object_exported_twice_stands_twice_and_one_withdrawal_takes_both()
    {
        using var log = new LogCapture();
        var a = G("a");
        Injector.AddExporter(a, null);
        // The second export is logged as a repeat but stored nevertheless, under its key.
        Injector.AddExporter(a, new ExportAttribute("K"));
        Assert.True(log.Has("Export is being added multiple times ! " + typeof(Gun).FullName));
        Assert.Equal(new[] { a, a }, Injector.GetAll<Gun>());
        Assert.Same(a, Injector.GetFirst<Gun>());
        Assert.True(log.Has("Multiple exports of type : " + typeof(Gun).FullName));
        // Withdrawal goes by the object, so the entry without a key and the one under K both
        // disappear.
        Injector.RemoveExporter(a);
        Assert.False(Injector.HasExporter<Gun>());
        Assert.False(Injector.HasExporter("K"));
    }

    [Fact]
    public void Lookups_by_key_select_the_key_first_and_then_the_type()
    {
        using var log = new LogCapture();
        var (a, b) = (G("a"), G("b"));
        Injector.AddExporter(a, new ExportAttribute("K"));
        Injector.AddExporter("text", new ExportAttribute("K"));
        Injector.AddExporter(b, new ExportAttribute("K"));
        Injector.AddExporter(G("no key"), null);
        Assert.True(Injector.HasExporter("K"));
        Assert.False(Injector.HasExporter("J"));
        Assert.False(Injector.HasExporter(""));
        Assert.Same(a, Injector.GetFirst("K"));
        Assert.True(log.Has("Multiple exports of key : K"));
        // Key K holds a, a text and b. The type then narrows these three: a comes first among the
        // guns, no Knife is left, and GetAll<Gun> gives two. The gun exported without a key does
        // not appear in any of them.
        Assert.Same(a, Injector.GetFirst<Gun>("K"));
        Assert.Null(Injector.GetFirst<Knife>("K"));
        Assert.Equal(new[] { a, b }, Injector.GetAll<Gun>("K"));
        Assert.Equal(3, Injector.GetAll("K").Length);
        Assert.Null(Injector.GetFirst("J"));
    }

    [Theory]
    [InlineData(typeof(List<int>))]
    [InlineData(typeof(int[]))]
    public void Generic_and_array_objects_are_no_exports(Type type)
    {
        using var log = new LogCapture();
        // An array type needs a length, so it gets the argument 1; the list is made through its
        // constructor without parameters.
        var value = Activator.CreateInstance(type, type.IsArray ? new object[] { 1 } : null)!;
        Injector.AddExporter(value, null);
        Assert.Empty(Injector.GetAll(type));
        Assert.True(log.Has("Generics and Arrays are not valid exports. Export individually or a container."));
    }

    [Fact]
    public void Adding_an_object_exports_its_members_and_itself_before_it_imports()
    {
        var supplier = new SelfSupplier();
        Injector.Add(supplier);
        // The exports of the members are entered first, so the import in the same object already
        // finds own, which stands before Offered.
        Assert.Same(supplier.own, supplier.received);
        Assert.Same(supplier.Offered, Injector.GetFirst("P"));
        var marked = new MarkedClass();
        Injector.Add(marked);
        Assert.Same(marked, Injector.GetFirst("marked"));
        // With a single argument only what carries an Export attribute is exported. Consumer has
        // none, so nothing is entered, unlike a call with null as second argument, which exports
        // the object itself.
        Injector.AddExporter(new Consumer());
        Assert.False(Injector.HasExporter<Consumer>());

        Injector.Remove(supplier);
        Assert.False(Injector.HasExporter("P"));
        Assert.DoesNotContain(supplier.own, Injector.GetAll<Gun>());
        Assert.Null(supplier.received);
        Injector.AddExporter(G("after"), null);
        // The object is no longer registered as an importer either, so a new fitting gun does not
        // reach it.
        Assert.Null(supplier.received);
    }

    [Fact]
    public void Removing_an_importer_leaves_its_members_as_they_are()
    {
        var a = G("a");
        Injector.AddExporter(a, null);
        var consumer = new Consumer();
        Injector.Add(consumer);
        Injector.RemoveImporter(consumer);
        Injector.RemoveExporter(a);
        // Once the importer is out of the registry, the withdrawal of a has no member to empty,
        // and the field keeps its old reference.
        Assert.Same(a, consumer.gun);
    }

    [Fact]
    public void The_first_use_exports_the_marked_services_once()
    {
        // Must be open before the first lookup, because that lookup creates the services and
        // writes the messages checked below.
        using var log = new LogCapture();
        Assert.Same(StaticService.instance, Injector.GetFirst<StaticService>());
        Assert.True(ExportPreAttribute.IsLoaded);
        Assert.False(log.Has("Service " + typeof(StaticService).FullName));

        // The class offers no static instance, so one is created for it and the lack is logged
        // once.
        Assert.NotNull(Injector.GetFirst<PlainService>());
        Assert.Equal(1, log.Count("Service " + typeof(PlainService).FullName + " should have a Singleton Instance Property"));

        // The constructor throws. The exception ends in the log, the lookup gives null, and the
        // services after it can still be found.
        Assert.Null(Injector.GetFirst<BrokenService>());
        Assert.True(log.Has("cannot-make-service-3301"));
        Assert.True(log.Has("Failed to create instance of " + typeof(BrokenService).FullName));
        Assert.Equal(2, log.Count("Service " + typeof(BrokenService).FullName + " should have a Singleton Instance Property"));

        Assert.Null(Injector.GetFirst<MissingResourceService>());
        Assert.True(log.Has("Resource Missing/ServiceAsset is not found"));

        Assert.Same(InjectorTestData.Instance, Injector.GetFirst<InjectorTestData>());
        Assert.Same(InjectorTest.TestService.instance, Injector.GetFirst<InjectorTest.TestService>());
        // The marker sits on the base class, and the derived class is exported through it, once.
        Assert.Single(Injector.GetAll<DerivedService>());
        Assert.Single(Injector.GetAll<PlainService>());
    }

    [Fact]
    public void A_resource_service_is_the_asset_at_its_path_read_as_its_class()
    {
        ChangeScene();
        var file = Path.Combine(World.Assets.Root, "resources", "Services", "TemplateService.yaml");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The file has to exist before the first use of the Injector, which is when the services
        // are loaded. The path in the attribute is read relative to the resources folder, without
        // the extension.
        File.WriteAllText(file, "name: Service\ncomponents:\n  - type: Velkor.Tests.framework.injectors.TemplateService\n    level: 4\n");
        var service = Injector.GetFirst<TemplateService>();
        Assert.NotNull(service);
        // The field would be 0 in a component made without the asset, so 4 shows that the values
        // were read from the file.
        Assert.Equal(4, service.level);
    }

    [Fact]
    public void A_layout_wires_scene_objects_and_components_through_its_engine_injector()
    {
        LoadScene("Wired", """
            objects:
              - name: Player
                components:
                  - type: ClipAnimation
              - name: Exercise
                components:
                  - type: InjectorTest
              - name: Holder
                components:
                  - type: Velkor.Tests.framework.injectors.Holder
              - name: _Injector
                components:
                  - type: EngineInjector
                    nodeExporters:
                      - {nodeName: "", node: {ref: Player}}
                    compExporters:
                      - {nodeName: PlayerTransform, compType: Transform, node: {ref: Player}}
                      - {nodeName: PlayerAnimation, compType: ClipAnimation, node: {ref: Player}}
                    nodeImporters:
                      - {node: {ref: Holder}}
                    compImporters:
                      - {nodeName: InjectorTestTransform, compType: Velkor.Tests.framework.injectors.Holder, compMemberType: target, node: {ref: Holder}}
                      - {nodeName: PlayerTransform, compType: Holder, compMemberType: missing, node: {ref: Holder}}
            """);
        var player = World.Find("Player")!;
        var exercise = World.Find("Exercise")!.GetComponent<InjectorTest>()!;
        var holder = World.Find("Holder")!.GetComponent<Holder>()!;
        var injector = World.Find("_Injector")!.GetComponent<EngineInjector>()!;
        Assert.Equal("Player", injector.nodeExporters[0].nodeName);
        // The exercise has its imports as soon as the scene is loaded, with no frame run.
        Assert.Same(player, exercise.player);
        Assert.Same(player.Transform, exercise.playerTransform);
        Assert.Same(player.GetComponent<ClipAnimation>(), exercise.playerAnimation);
        Assert.Same(InjectorTest.TestService.instance, exercise.ServiceA);
        Assert.Same(exercise.ServiceA, exercise.ServiceB);
        Assert.Same(exercise.Transform, Injector.GetFirst(InjectorTest.ExportedTransformKey));

        // The imports that the layout lists for Holder are not yet filled after loading; the first
        // frame does that. The entry for a member called missing does not keep the others from
        // being filled.
        Assert.Null(holder.target);
        Assert.Null(holder.service);
        Host.Step();
        Assert.Same(exercise.Transform, holder.target);
        // This field is not named in the layout. It is filled because the node itself is listed as
        // an importer and the field carries an Import attribute.
        Assert.Same(StaticService.instance, holder.service);

        // Destroying the component withdraws the exports it made, which empties the exercise's
        // fields at once.
        injector.SceneObject.DestroyImmediately();
        Assert.Null(exercise.player);
        Assert.Null(exercise.playerTransform);
        Assert.False(Injector.HasExporter("PlayerAnimation"));
        Injector.AddExporter(World.CreateObject("x").Transform, new ExportAttribute(InjectorTest.ExportedTransformKey));
        // The import of target was withdrawn along with the injector, so a new export under its
        // key no longer reaches it, and the old transform stays.
        Assert.Same(exercise.Transform, holder.target);
    }

    [Fact]
    public void An_inited_engine_injector_registers_nothing()
    {
        LoadScene("Quiet", """
            objects:
              - name: Player
              - name: _Injector
                components:
                  - type: EngineInjector
                    inited: true
                    nodeExporters:
                      - {nodeName: P, node: {ref: Player}}
            """);
        // Gives the component a frame to act in, so that an export made after loading would be
        // noticed too.
        Host.Step();
        Assert.False(Injector.HasExporter("P"));
    }
}
