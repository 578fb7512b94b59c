/// <summary>Exercise data of the injector: a resource service whose one instance stands in a public static property, so it is exported through that.</summary>
[ExportPreResource("Data/InjectorTestData")]
public class InjectorTestData
{
    public static InjectorTestData Instance { get; } = new();

    public int level = 1;
}
