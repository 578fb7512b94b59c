using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The weapon rows of one of the shop's weapon tabs. Stand-in until the weapon shop lands: it holds the
/// tab's weapons and rebinds nothing; the full class shows each weapon with its buy, unlock, sale or
/// upgrade block.
/// </summary>
public sealed class ShopWeaponAdapter : AbsUITableListAdapter<WeaponInfo>
{
    public override void Reset()
    {
    }

    public override void ResetView(int index, SceneObject view)
    {
    }
}
