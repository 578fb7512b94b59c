/// <summary>
/// The reading of a condition text that both condition classes share: tokens, then an operator-precedence
/// (shunting-yard) build over two stacks. An operand is a letter, a digit or a double quote followed by
/// letters, digits, double quotes, ".", "[", "]" and "_"; a "-" where an operand is expected (at the start,
/// after "(" or after an operator) begins one, so "og_time_used>=-1" compares with minus one, while a "-"
/// after an operand or ")" subtracts. An operator token is a run of "+-*/=&gt;&lt;&amp;|" that stops before
/// a "+" or "-". A text that is not one whole expression (an unmatched bracket, an operator short of an
/// operand, two operands with nothing between them) is refused, never read in part.
/// </summary>
internal static class ConditionParser
{
    public static TNode? Parse<TNode>(
        string text,
        Stack<TNode?> expressionStack,
        Stack<string> operatorStack,
        Func<string, TNode?> defaultValueNode,
        Func<string, ConditionOperation<TNode>> operationOf)
        where TNode : class
    {
        expressionStack.Clear();
        operatorStack.Clear();
        if (text.Length == 0) return null;

        var position = 0;
        var operandExpected = true;
        while (position < text.Length)
        {
            var c = text[position];
            if (ConditionSyntax.IsOperandStart(c) || (c == '-' && operandExpected))
            {
                expressionStack.Push(defaultValueNode(ReadOperand(text, ref position)));
                operandExpected = false;
            }
            else if (ConditionSyntax.IsInDefined(c))
            {
                var token = ReadOperation(text, ref position);
                var precedence = operationOf(token).Precedence;
                while (operatorStack.Count > 0 && operatorStack.Peek() != "(" && operationOf(operatorStack.Peek()).Precedence >= precedence)
                    Reduce(text, expressionStack, operatorStack, operationOf);
                operatorStack.Push(token);
                operandExpected = true;
            }
            else if (c == '(')
            {
                operatorStack.Push("(");
                position++;
                operandExpected = true;
            }
            else if (c == ')')
            {
                while (operatorStack.Count > 0 && operatorStack.Peek() != "(")
                    Reduce(text, expressionStack, operatorStack, operationOf);
                if (operatorStack.Count == 0) throw new InvalidOperationException("The condition " + text + " closes a bracket it never opened");
                operatorStack.Pop();
                position++;
                operandExpected = false;
            }
            else
            {
                throw new ArgumentException(string.Format("Encountered invalid character {0}", c), "expression");
            }
        }

        while (operatorStack.Count > 0)
        {
            if (operatorStack.Peek() == "(") throw new InvalidOperationException("The condition " + text + " opens a bracket it never closes");
            Reduce(text, expressionStack, operatorStack, operationOf);
        }
        if (expressionStack.Count == 0) throw new InvalidOperationException("The condition " + text + " has no operand");
        if (expressionStack.Count > 1) throw new InvalidOperationException("The condition " + text + " has operands without an operator between them");
        return expressionStack.Pop();
    }

    private static void Reduce<TNode>(string text, Stack<TNode?> expressionStack, Stack<string> operatorStack, Func<string, ConditionOperation<TNode>> operationOf)
        where TNode : class
    {
        var operation = operationOf(operatorStack.Pop());
        if (expressionStack.Count < operation.ApplyCount)
            throw new InvalidOperationException("The operator " + operation.Text + " in the condition " + text + " needs an operand on each side");
        var right = expressionStack.Pop();
        var left = expressionStack.Pop();
        expressionStack.Push(operation.Apply([left, right]));
    }

    private static string ReadOperand(string text, ref int position)
    {
        var start = position++;
        while (position < text.Length && ConditionSyntax.IsOperandPart(text[position])) position++;
        return text[start..position];
    }

    private static string ReadOperation(string text, ref int position)
    {
        var start = position++;
        while (position < text.Length && text[position] is not ('+' or '-') && ConditionSyntax.IsInDefined(text[position])) position++;
        return text[start..position];
    }
}
