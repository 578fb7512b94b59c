using System.Numerics;
using Kw.Base;
using Velkor.Engine;

/// <summary>
/// The scene's registry of every live cover and every cover group, on "_BlindageManager", made when the
/// first cover or group is created. It answers nearest-cover and random-free-cover questions over all
/// covers and finds groups by name. It holds references only: the scene owns covers and groups.
/// </summary>
public class BlindageManager : SingletonScript<BlindageManager>
{
    public List<AbsBlindageGroup> blindageGroups = new();

    public List<AbsBlindage> blindages = new();

    public void Register(AbsBlindageGroup group)
    {
        if (!blindageGroups.Contains(group)) blindageGroups.Add(group);
    }

    public void Register(AbsBlindage blindage)
    {
        if (!blindages.Contains(blindage)) blindages.Add(blindage);
    }

    public void Unregister(AbsBlindageGroup group) => blindageGroups.Remove(group);

    public void Unregister(AbsBlindage blindage) => blindages.Remove(blindage);

    public AbsBlindageGroup? FindBlindageGroup(string? name)
    {
        foreach (var group in blindageGroups)
            if (group.Exists() && string.Equals(group.name, name, StringComparison.Ordinal)) return group;
        return null;
    }

    public AbsBlindage? FindNearestBlindage(SceneObject? sceneObject) => Nearest(blindages, sceneObject, availableOnly: false);

    public AbsBlindage? FindNearestAvailableBlindage(SceneObject? sceneObject) => Nearest(blindages, sceneObject, availableOnly: true);

    /// <summary>The fighter asking is not consulted: any free cover will do.</summary>
    public AbsBlindage? RandomAvailbleBlindage(SceneObject? sceneObject) => RandomAvailbleBlindage();

    /// <summary>A free cover drawn the game's way, or none when none is free.</summary>
    public AbsBlindage? RandomAvailbleBlindage()
    {
        if (!blindages.Any(b => b.Exists() && b.IsAvailable)) return null;
        while (true)
        {
            var drawn = blindages[RandomPick.Index(World, blindages.Count)];
            if (drawn.Exists() && drawn.IsAvailable) return drawn;
        }
    }

    /// <summary>
    /// The cover whose stand point is nearest to the object, measured in 3D; of two equally near covers the
    /// earlier in the list. None for no object, an empty list, or (when asked) no free cover.
    /// </summary>
    internal static AbsBlindage? Nearest(IReadOnlyList<AbsBlindage?>? list, SceneObject? sceneObject, bool availableOnly)
    {
        if (list == null || !sceneObject.Exists()) return null;
        var from = sceneObject!.Transform.Position;
        AbsBlindage? nearest = null;
        var best = float.MaxValue;
        foreach (var blindage in list)
        {
            if (!blindage.Exists() || (availableOnly && !blindage!.IsAvailable)) continue;
            var stand = blindage!.shirkerPosition.Exists() ? blindage.shirkerPosition!.Position : blindage.Transform.Position;
            var distance = Vector3.Distance(from, stand);
            if (distance < best)
            {
                best = distance;
                nearest = blindage;
            }
        }
        return nearest;
    }
}
