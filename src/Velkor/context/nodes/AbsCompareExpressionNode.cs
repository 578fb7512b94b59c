/// <summary>
/// Base of the comparisons: two values of one type compared by their natural order (false before true,
/// numbers by value, texts in dictionary order); values of different types, or no text, fail. With the
/// right operand missing, the comparison answers <see cref="WithoutRight"/>; with both missing, false.
/// </summary>
public abstract class AbsCompareExpressionNode : AbsExpressionNode<bool, IComparable, IComparable>
{
    public override bool Result()
    {
        if (left == null) return false;
        var leftValue = left.Result();
        if (right == null) return WithoutRight;
        var rightValue = right.Result();
        if (leftValue == null || rightValue == null) throw new InvalidOperationException("A condition compares a text key that holds no text");
        if (leftValue.GetType() != rightValue.GetType())
            throw new InvalidOperationException("A condition compares " + leftValue.GetType().Name + " " + leftValue + " with " + rightValue.GetType().Name + " " + rightValue);
        return Holds(leftValue is string text ? string.CompareOrdinal(text, (string)rightValue) : leftValue.CompareTo(rightValue));
    }

    /// <summary>Whether the comparison holds for this order of left to right (negative, zero, positive).</summary>
    protected abstract bool Holds(int order);

    protected virtual bool WithoutRight => false;
}
