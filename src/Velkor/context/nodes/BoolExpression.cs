/// <summary>A node-tree condition whose result is a truth.</summary>
public abstract class BoolExpression : AbsValueExpression<bool>
{
    protected BoolExpression(string? text)
        : base(text)
    {
    }
}
