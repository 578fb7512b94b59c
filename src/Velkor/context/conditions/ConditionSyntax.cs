/// <summary>The character classes of the condition language.</summary>
internal static class ConditionSyntax
{
    /// <summary>
    /// Holds each character that the spellings in TextOf use; "!" is not among them.
    /// </summary>
    public const string InDefined = "+-*/=><&|";

    public static bool IsInDefined(char c) => InDefined.IndexOf(c) >= 0;

    /// <summary>
    /// "+" and "-" are in InDefined too, so the character alone cannot tell a leading sign from an
    /// operator.
    /// </summary>
    public static bool IsMustStart(char c) => c is '!' or '+' or '-';

    /// <summary>A letter or decimal digit of any script, or the double quote, which is an ordinary operand character.</summary>
    public static bool IsOperandStart(char c) => char.IsLetterOrDigit(c) || c == '"';

    /// <summary>
    /// Wider than IsOperandStart: ".", "[", "]" and "_" may continue an operand but not begin one,
    /// so "boss_[x]_hits" passes throughout while ".5" fails at its first character.
    /// </summary>
    public static bool IsOperandPart(char c) => char.IsLetterOrDigit(c) || c is '"' or '.' or '[' or ']' or '_';

    /// <summary>
    /// The last arm serves Or, and would also give "||" for a value outside the enum.
    /// </summary>
    public static string TextOf(ConditionOperator op) => op switch
    {
        ConditionOperator.Addition => "+",
        ConditionOperator.Subtraction => "-",
        ConditionOperator.Multiplication => "*",
        ConditionOperator.Division => "/",
        ConditionOperator.Equal => "==",
        ConditionOperator.GreaterThan => ">",
        ConditionOperator.GreaterThanOrEqual => ">=",
        ConditionOperator.LessThan => "<",
        ConditionOperator.LessThanOrEqual => "<=",
        ConditionOperator.And => "&&",
        _ => "||",
    };

    /// <summary>
    /// A higher number binds tighter; comparisons take the 0 of the last arm. And and Or share -1,
    /// so "&amp;&amp;" has no priority over "||" as it has in C#.
    /// </summary>
    public static int PrecedenceOf(ConditionOperator op) => op switch
    {
        ConditionOperator.Multiplication or ConditionOperator.Division => 2,
        ConditionOperator.Addition or ConditionOperator.Subtraction => 1,
        ConditionOperator.And or ConditionOperator.Or => -1,
        _ => 0,
    };
}
