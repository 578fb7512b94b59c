using Kw.Devs;
using Velkor.Engine;

/// <summary>
/// Exercise component of the node-tree reading: when it starts it parses one condition and times many
/// evaluations of it under a stopwatch tag. The comparison only holds while "game_time" holds an int;
/// otherwise the first evaluation fails and the start hook reports it. It does nothing per frame.
/// </summary>
public class ValueExpressionTest : Behaviour
{
    public const string Condition = "game_time>-1";
    public const string Tag = "ValueExpressionTest";
    public const int Evaluations = 100000;

    /// <summary>The result of the last evaluation.</summary>
    public bool result;

    protected override void OnStarted()
    {
        var expression = new GameContextBoolExpression(Condition);
        expression.Parse();
        Profiler.StartTrace(Tag);
        try
        {
            for (var i = 0; i < Evaluations; i++) result = expression.Value();
        }
        finally
        {
            Profiler.StopTrace(Tag);
        }
    }
}
