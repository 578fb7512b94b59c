using Kw.Tasks;
using Velkor.Engine;

/// <summary>
/// Applies a value operator to entities picked by side relative to the source, each of which first takes
/// the source as its target (so an operator can read "TARGET_POWER"). An entity listed twice is changed twice.
/// </summary>
public class ValueOperatorTask : AbsNormalTask
{
    public enum SourceType
    {
        Self = 0,
        SelfCamp = 1,
        OtherCamp = 2,
        AllCamp = 3,
    }

    public AbsOperator valueOperator;
    public SourceType sourceType;
    public AbsItem source;
    public List<AbsItem>? items;

    public ValueOperatorTask(AbsOperator valueOperator, SourceType sourceType, AbsItem source, List<AbsItem>? items = null)
    {
        this.valueOperator = valueOperator;
        this.sourceType = sourceType;
        this.source = source;
        this.items = items;
    }

    protected override void OnProccess()
    {
        if (sourceType == SourceType.Self)
        {
            source.Target = source;
            valueOperator.Operate(source);
            return;
        }
        foreach (var item in (items ?? Get<List<AbsItem>?>(TaskKey.ITEMS) ?? []).ToArray())
        {
            if (!item.Exists()) continue;
            var take = sourceType switch
            {
                SourceType.SelfCamp => item.camp == source.camp,
                SourceType.OtherCamp => item.camp != source.camp,
                _ => true,
            };
            if (!take) continue;
            item.Target = source;
            valueOperator.Operate(item);
        }
    }
}
