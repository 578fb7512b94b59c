/// <summary>A node of the node-tree reading of conditions; operator nodes take their operands through <see cref="AddNode"/>.</summary>
public abstract class AbsKwExpression
{
    public abstract void AddNode(AbsKwExpression? node);
}
