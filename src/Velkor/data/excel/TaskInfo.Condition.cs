using Kw.Datas.Sqlites.Orm.Attributes;

#nullable disable

namespace Kw.Excel;

#pragma warning disable CS0659 // equal by key, see the main file
public partial class TaskInfo
#pragma warning restore CS0659
{
    /// <summary>The shared condition of <see cref="condition"/>.</summary>
    [Column(Ignore = true)] public GameContextBoolCompiledExpression conditionExp;

    public void Init()
    {
        conditionExp = GameContextBoolCompiledExpression.Get(condition);
        conditionExp.Parse();
    }

    /// <summary>Whether the task's condition holds now (parsed at the first call).</summary>
    public bool IsFinished()
    {
        if (conditionExp == null) Init();
        return conditionExp.Value(0);
    }
}
