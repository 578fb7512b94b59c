public partial class GameContextBoolExpression
{
    /// <summary>A constant: a bool, an int, a float or a text.</summary>
    public sealed class ValueNode : AbsValueNode<IComparable>
    {
        public readonly IComparable value;

        public ValueNode(IComparable value)
        {
            this.value = value;
        }

        public override IComparable Result() => value;
    }
}
