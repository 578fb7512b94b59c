/// <summary>A condition whose result is a truth.</summary>
public abstract class BoolCompiledExpression : AbsCompiledValueExpression<bool>
{
    public BoolCompiledExpression(string? text)
        : base(text)
    {
    }

}
