using Kw.Excel;

/// <summary>
/// The explosive barrel: an entity of the enemy side that is never a member of its commander.
/// Stand-in until the barrel lands: the fields the enemy commander sets.
/// </summary>
public class OilDrumController : AbsItem
{
    public CharacterInfo? characterInfo;

    public SceneObjectRecycle.NodeRecycleItem? recycleItem;
}
