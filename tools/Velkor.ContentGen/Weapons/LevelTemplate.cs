namespace Velkor.ContentGen.Weapons;

/// <summary>The per-level lists of one hand-tuned weapon, which the other weapons of its shape follow.</summary>
public sealed record LevelTemplate(
    string WeaponId, int PowerInit, int[] Dmg, int[] DmgExtra, decimal[] Cri, decimal[] Rld, int[] Acc,
    int[] PartPrice, int[] OptionPrice)
{
    public int Levels => Dmg.Length;
}
