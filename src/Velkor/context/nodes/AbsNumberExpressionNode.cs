/// <summary>Arithmetic over two operand values of one number type; any other value fails when the node is evaluated.</summary>
public abstract class AbsNumberExpressionNode<TNumber> : AbsComparableExpressionNode<IComparable, IComparable, IComparable>
    where TNumber : struct, IComparable
{
    public override IComparable Result() => Compute(Operand(left), Operand(right));

    protected abstract TNumber Compute(TNumber a, TNumber b);

    private static TNumber Operand(AbsResultNode<IComparable>? node)
    {
        var value = node?.Result();
        return value is TNumber number
            ? number
            : throw new InvalidOperationException("A " + typeof(TNumber).Name + " sum of a condition met " + (value?.ToString() ?? "nothing"));
    }
}
