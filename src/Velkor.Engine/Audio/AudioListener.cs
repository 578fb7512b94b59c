namespace Velkor.Engine;

/// <summary>The ears of the game: 3D sources are heard from its object's position and turned by its facing. The first active listener counts.</summary>
public sealed class AudioListener : Behaviour
{
    private float volume = 1f;

    /// <summary>The volume of everything heard, 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The world's listener: the first enabled one on an active object, or null (then sources are heard flat, at their own volume).</summary>
    public static AudioListener? Of(World world) => world.Components.First<AudioListener>();
}
