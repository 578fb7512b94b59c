using Kw.Excel;

namespace Kw.Velkor.Skills;

/// <summary>
/// A skill: a plain object owned by a fighter, its user, made by name from the tag of its skill row.
/// Active skills run once per use (the user sets where they act and starts them); passive ones change a
/// value while they run.
/// Stand-in until the skills land: the shape the fighters use (user, row, start, stop, teardown and the
/// making by tag); what each kind does when it starts comes with them.
/// </summary>
public abstract class AbsSkill
{
    public SkillInfo? skillInfo;

    public bool started;

    private ISkillUser? skillUser;

    public virtual ISkillUser? user
    {
        get => skillUser;
        set => skillUser = value;
    }

    public virtual void Start() => started = true;

    public virtual void Stop() => started = false;

    /// <summary>Called by the user on every skill when the user is destroyed.</summary>
    public virtual void OnDestroy()
    {
    }

    /// <summary>The skill of the row with that id, or none when no row or no class answers.</summary>
    public static AbsSkill? CreateSkill(string? skillId) => CreateSkill(VelkorData.Instance.GetDataItem<SkillInfo>(skillId));

    /// <summary>The skill of the class the row's tag names in this namespace, holding the row; none for no row, an empty tag or a tag that names no skill.</summary>
    public static AbsSkill? CreateSkill(SkillInfo? row)
    {
        if (row == null || string.IsNullOrEmpty(row.tag)) return null;
        var type = typeof(AbsSkill).Assembly.GetType(typeof(AbsSkill).Namespace + "." + row.tag, throwOnError: false);
        if (type == null || type.IsAbstract || !typeof(AbsSkill).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) == null) return null;
        var skill = (AbsSkill)Activator.CreateInstance(type)!;
        skill.skillInfo = row;
        return skill;
    }
}
