namespace Velkor.ContentGen.Weapons;

/// <summary>
/// The per-level lists of one hand-tuned weapon, which the other weapons of its shape follow, with
/// the settings its lists were tuned for (class, power, spread and magazine).
/// </summary>
public sealed record LevelTemplate(
    string WeaponId, int Type, int PowerInit, float DmgRange, int Cart, int[] Dmg, int[] DmgExtra, decimal[] Cri, decimal[] Rld, int[] Acc,
    int[] PartPrice, int[] OptionPrice)
{
    public int Levels => Dmg.Length;
}
