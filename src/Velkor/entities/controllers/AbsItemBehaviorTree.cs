using Kw.Ai.BehaviorTree;

/// <summary>The tree of an enum-state entity: binds a fresh input to the controller on the same object. Derived trees build their root first.</summary>
public abstract class AbsItemBehaviorTree<TEnum> : AbsBehaviorTree<ItemInput<TEnum>>
    where TEnum : struct, Enum
{
    protected override void OnCreated()
    {
        input = new ItemInput<TEnum>();
        input.itemController = GetComponent<AbsItemController<TEnum>>();
        base.OnCreated();
    }
}
