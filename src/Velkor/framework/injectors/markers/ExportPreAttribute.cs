using Kw.Base.Reflections;
using System.Reflection;
using kW.Injectors;
using Velkor.Engine;

/// <summary>
/// Marks a service class that is exported by itself the first time the injector is used: through a public
/// static property or field holding its one instance, else through <see cref="Load"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public class ExportPreAttribute : ExportAttribute
{
    public static bool IsLoaded;
    public static bool IsLoading;

    /// <summary>Makes an instance with the parameterless constructor and exports it; a failure is logged.</summary>
    public virtual void Load(Type type)
    {
        EngineLog.Write(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Service {0} should have a Singleton Instance Property", type.FullName));
        try
        {
            var instance = Activator.CreateInstance(type)
                ?? throw new InvalidOperationException("No instance of " + type.FullName + " was made.");
            Injector.AddExporter(instance);
        }
        catch (Exception e)
        {
            EngineLog.Write(e);
            EngineLog.Write("Failed to create instance of " + type.FullName);
            EngineLog.Write(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Service {0} should have a Singleton Instance Property", type.FullName));
        }
    }

    /// <summary>
    /// Every type of the loaded assemblies that carries this marker, also from a base class, in assembly and
    /// type order. Only the game's own assembly and those that reference it can carry it, so no other is read.
    /// </summary>
    public static List<Type> GetServiceTypes()
    {
        var own = typeof(ExportPreAttribute).Assembly;
        var ownName = own.GetName().Name;
        var result = new List<Type>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            if (assembly != own && !assembly.GetReferencedAssemblies().Any(a => a.Name == ownName)) continue;
            foreach (var type in LoadedTypes.Of(assembly))
            {
                if (type.IsDefined(typeof(ExportPreAttribute), true)) result.Add(type);
            }
        }
        return result;
    }

    /// <summary>Exports every service type once per process, unless something exports it already.</summary>
    public static void LoadServices()
    {
        if (IsLoaded || IsLoading) return;
        IsLoading = true;
        foreach (var type in GetServiceTypes())
        {
            if (Injector.GetFirst(type) != null) continue;
            if (CheckForStaticAccessor(type)) continue;
            var marker = type.GetCustomAttributes(typeof(ExportPreAttribute), true).OfType<ExportPreAttribute>().First();
            marker.Load(type);
        }
        IsLoaded = true;
    }

    /// <summary>Exports the value of the first public static property, else field, of exactly the service type; false when there is none or it is empty.</summary>
    public static bool CheckForStaticAccessor(Type type)
    {
        object? value = null;
        var property = type.GetProperties(BindingFlags.Public | BindingFlags.Static).FirstOrDefault(p => p.PropertyType == type && p.GetIndexParameters().Length == 0);
        if (property != null)
        {
            value = property.GetValue(null);
        }
        else
        {
            var field = type.GetFields(BindingFlags.Public | BindingFlags.Static).FirstOrDefault(f => f.FieldType == type);
            if (field == null) return false;
            value = field.GetValue(null);
        }
        if (value == null) return false;
        Injector.AddExporter(value);
        return true;
    }
}
