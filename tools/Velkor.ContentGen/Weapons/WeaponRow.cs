namespace Velkor.ContentGen.Weapons;

/// <summary>The hand-set columns of one weapon: unlock, prices, power and how it looks, sounds and fires.</summary>
public sealed record WeaponRow(
    string Id, string Name, int Type, bool IsNewUnlock, int LimitLevel, int LimitPriceCount, string LimitPriceType,
    bool LimitUnlocked, int SpecialPrice, string SpecialPriceType, int PowerInit, float PowerUpPercent,
    float DmgRange, int Cart, int Spe, string Sound, string ModelStem, string Tracer, bool Downloadable)
{
    public const int MachineGun = 1;
    public const int Sniper = 2;
}
