namespace Velkor.Engine;

/// <summary>Up to four bones that move one vertex, each with its weight. Weights of 0.00001 or less count as none.</summary>
public struct BoneWeight
{
    public int BoneIndex0 { get; set; }
    public int BoneIndex1 { get; set; }
    public int BoneIndex2 { get; set; }
    public int BoneIndex3 { get; set; }
    public float Weight0 { get; set; }
    public float Weight1 { get; set; }
    public float Weight2 { get; set; }
    public float Weight3 { get; set; }

    /// <summary>A vertex moved by one bone alone.</summary>
    public static BoneWeight One(int bone) => new() { BoneIndex0 = bone, Weight0 = 1f };

    /// <summary>A vertex shared by two bones.</summary>
    public static BoneWeight Two(int first, float firstWeight, int second, float secondWeight) =>
        new() { BoneIndex0 = first, Weight0 = firstWeight, BoneIndex1 = second, Weight1 = secondWeight };
}
