using System.Diagnostics.CodeAnalysis;
using Velkor.Engine;

namespace Kw.Base;

/// <summary>
/// The liveness test of the framework's statics: an object is live when the engine has not destroyed it
/// and it belongs to the world that is current. The game runs one world, so the second half only matters
/// where worlds are made one after another (each test starts from a fresh one): what a single-instance
/// static kept from an earlier world reads as absent.
/// </summary>
public static class LiveObjects
{
    public static bool IsLive([NotNullWhen(true)] this EngineObject? obj) =>
        obj.Exists() && World.HasCurrent && obj.World == World.Current;
}
