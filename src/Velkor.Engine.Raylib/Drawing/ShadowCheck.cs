namespace Velkor.Engine.Raylib;

/// <summary>
/// The window's check of the kept shadows (the desktop's --check-shadows, which CI runs on a fight): now
/// and then, once the still map is in use, the frame's shadow map made from it is read back and set beside
/// the same map drawn whole from every caster. The two must agree but for a rounding step at a few edge
/// texels; a shift of the window, a stale still map or a disagreeing depth shows as many texels apart.
/// </summary>
public sealed class ShadowCheck
{
    /// <summary>Depth steps (of 65535) two texels may differ by and still agree: rounding, not a different caster.</summary>
    public const int Tolerance = 2;

    /// <summary>The share of the map's texels that may disagree (edges a rounding puts on the other side).</summary>
    public const double AllowedShare = 0.001;

    /// <summary>Frames between two checks.</summary>
    public const int Every = 30;

    /// <summary>Maps compared so far.</summary>
    public int Checks { get; private set; }

    /// <summary>Compared maps with more disagreeing texels than allowed.</summary>
    public int Failures { get; private set; }

    /// <summary>The largest share of disagreeing texels seen.</summary>
    public double WorstShare { get; private set; }

    /// <summary>Sets the map made from the still map beside the one drawn whole; false (and a log line) when they disagree.</summary>
    public bool Compare(ReadOnlySpan<ushort> kept, ReadOnlySpan<ushort> whole)
    {
        if (kept.Length != whole.Length) throw new ArgumentException("The two maps differ in size.", nameof(whole));
        var apart = 0;
        for (var i = 0; i < kept.Length; i++)
        {
            if (Math.Abs(kept[i] - whole[i]) > Tolerance) apart++;
        }
        var share = kept.Length == 0 ? 0 : (double)apart / kept.Length;
        Checks++;
        WorstShare = Math.Max(WorstShare, share);
        if (share <= AllowedShare) return true;
        Failures++;
        EngineLog.Write($"Error: the kept shadow map differs from the one drawn whole at {apart} of {kept.Length} texels");
        return false;
    }
}
