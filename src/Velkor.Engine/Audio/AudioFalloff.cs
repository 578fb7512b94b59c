using System.Numerics;

namespace Velkor.Engine;

/// <summary>The distance rules of 3D sound, kept apart from the components so the mixer and tests share one formula.</summary>
public static class AudioFalloff
{
    /// <summary>The gain of a fully 3D source heard from <paramref name="distance"/>.</summary>
    public static float Gain(AudioRolloff rolloff, float distance, float minDistance, float maxDistance)
    {
        var near = MathF.Max(minDistance, 1e-4f);
        var far = MathF.Max(maxDistance, near);
        if (!(distance > near)) return 1f;
        return rolloff switch
        {
            AudioRolloff.Linear => far <= near ? 0f : MathF.Max(0f, 1f - (distance - near) / (far - near)),
            _ => near / MathF.Min(distance, far),
        };
    }

    /// <summary>
    /// Gain and pan of a sound at <paramref name="source"/> for a listener at <paramref name="listener"/>
    /// whose right is <paramref name="listenerRight"/>. <paramref name="spatialBlend"/> 0 is a flat (2D) sound
    /// at full volume in the middle, 1 a fully 3D one; between them both mix.
    /// </summary>
    public static Audibility At(Vector3 source, Vector3 listener, Vector3 listenerRight, float spatialBlend, AudioRolloff rolloff, float minDistance, float maxDistance)
    {
        var blend = Math.Clamp(spatialBlend, 0f, 1f);
        if (blend == 0f) return new Audibility(1f, 0f);
        var offset = source - listener;
        var distance = offset.Length();
        var gain = Gain(rolloff, distance, minDistance, maxDistance);
        var pan = 0f;
        var right = listenerRight.LengthSquared() > 0 ? Vector3.Normalize(listenerRight) : Vector3.UnitX;
        if (distance > 1e-4f) pan = Math.Clamp(Vector3.Dot(offset / distance, right), -1f, 1f);
        return new Audibility(1f + (gain - 1f) * blend, pan * blend);
    }
}
