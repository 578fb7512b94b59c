using kW.Injectors;
using Velkor.Engine;

/// <summary>
/// Exercise component of the injector: it imports a scene object, a transform and a clip player by keys,
/// exports its own transform under a key, and imports the one instance of a service class twice, without
/// a key. It registers itself when created and withdraws when destroyed.
/// </summary>
public class InjectorTest : Behaviour
{
    public const string ExportedTransformKey = "InjectorTestTransform";

    /// <summary>The service, exported at the injector's first use through its public static field.</summary>
    [ExportPre]
    public class TestService
    {
        public static TestService instance = new();
    }

    [Import("Player")]
    public SceneObject? player;

    [Import("PlayerTransform")]
    public Transform? playerTransform;

    [Import("PlayerAnimation")]
    public ClipAnimation? playerAnimation;

    [Export(ExportedTransformKey)]
    public Transform? exported;

    [Import]
    public TestService? ServiceA { get; set; }

    [Import]
    public TestService? ServiceB { get; set; }

    protected override void OnCreated()
    {
        exported = Transform;
        Injector.Add(this);
    }

    protected override void OnDestroyed() => Injector.Remove(this);
}
