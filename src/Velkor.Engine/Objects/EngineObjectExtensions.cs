using System.Diagnostics.CodeAnalysis;

namespace Velkor.Engine;

public static class EngineObjectExtensions
{
    /// <summary>The one liveness test: false for a null reference and for an object the engine has destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
