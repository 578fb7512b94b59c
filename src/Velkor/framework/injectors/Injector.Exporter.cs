namespace kW.Injectors;

public static partial class Injector
{
    /// <summary>One registered export: the object, its run-time type at registration and its marker.</summary>
    public sealed class Exporter
    {
        public readonly object instance;
        public readonly Type type;
        public readonly ExportAttribute? export;

        public Exporter(object instance, Type type, ExportAttribute? export)
        {
            this.instance = instance;
            this.type = type;
            this.export = export;
        }

        public string? Key => export?.Key;

        public bool HasKey => export?.HasKey ?? false;
    }
}
