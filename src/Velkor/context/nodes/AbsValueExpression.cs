/// <summary>
/// The node-tree reading of the condition language: the same tokens, operators and precedences as the
/// typed reading, but with no type rules; each operator builds a node object that computes its own
/// result when asked, and the text is parsed again at every <see cref="Parse()"/>.
/// </summary>
public abstract partial class AbsValueExpression<TResult>
{
    protected readonly Stack<AbsKwExpression?> expressionStack = new();
    protected readonly Stack<string> operatorStack = new();
    protected readonly string expressionStr;
    protected AbsKwExpression? rootNode;

    protected AbsValueExpression(string? text)
    {
        expressionStr = (text ?? "").Replace(" ", "");
    }

    public AbsKwExpression? RootNode => rootNode;

    protected abstract AbsKwExpression DefaultValueNode(string token);

    public virtual AbsKwExpression? Parse(string text) =>
        ConditionParser.Parse(text, expressionStack, operatorStack, DefaultValueNode, token => (Operation)token);

    public virtual void Parse() => rootNode = Parse(expressionStr);

    /// <summary>The root's result; the default without a root. A root of another result kind fails with a cast error.</summary>
    public virtual TResult Value() => rootNode == null ? default! : ((AbsResultNode<TResult>)rootNode).Result();
}
