namespace Velkor.ContentGen.Weapons;

/// <summary>The list columns of one weapon row, as their comma texts.</summary>
public sealed record WeaponListSet(
    string DmgList, string DmgExtraList, string CriList, string RldList, string AccList, string UpPriceList,
    string PartPriceList, string[] PartPriceTypes, string OptionPriceList, string OptionPriceTypes);
