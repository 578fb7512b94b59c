using Kw.Excel;
using Velkor.Engine;

namespace Kw.Velkor.Skills;

/// <summary>
/// A skill: a plain object owned by a fighter, its user, made by name from the tag of its skill row.
/// Active skills run once per use (the user sets where they act and starts them); passive ones change a
/// value while they run.
/// </summary>
public abstract class AbsSkill
{
    /// <summary>The body parts that an explosion's sphere leaves out: the head and neck bones of every fighter.</summary>
    public const string IGNORE_NAMES = "Bip001 HeadBip001 Neck";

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

    /// <summary>The row's strength ("num"), 0 without a row.</summary>
    protected float Num => skillInfo?.num ?? 0f;

    /// <summary>The user as the entity it is: the side, the values and the messages of the skill come from it.</summary>
    protected AbsItem? UserItem => user as AbsItem;

    /// <summary>
    /// The skill of the row with that id. An id that names no row is an error to the caller (the player's
    /// extra skill catches it and goes on without one).
    /// </summary>
    public static AbsSkill? CreateSkill(string? skillId)
    {
        var row = VelkorData.Instance.GetDataItem<SkillInfo>(skillId)
            ?? throw new ArgumentException($"No skill row has the id \"{skillId}\".", nameof(skillId));
        return CreateSkill(row);
    }

    /// <summary>
    /// A new object of the class in this namespace that the row's tag names, holding the row; null when that
    /// class is no skill. No row, an empty tag or a tag that names no class here is an error to the caller.
    /// </summary>
    public static AbsSkill? CreateSkill(SkillInfo? skillInfo)
    {
        ArgumentNullException.ThrowIfNull(skillInfo);
        var made = SkillTypes.Make(skillInfo.tag)
            ?? throw new ArgumentException($"The tag \"{skillInfo.tag}\" of skill row \"{skillInfo.ID}\" names no skill class.", nameof(skillInfo));
        if (made is not AbsSkill skill) return null;
        skill.skillInfo = skillInfo;
        return skill;
    }

    /// <summary>Shows the row's icon in the sprite of the widget of that name; nothing without a row.</summary>
    public static void SetSkillIcon(SkillInfo? skillInfo, string iconName)
    {
        if (skillInfo != null) WidgetRes.SetIcon(iconName, skillInfo.icon);
    }

    /// <summary>A copy of the template at the path, switched off; none when the world has no such template.</summary>
    protected static SceneObject? NewHidden(string path)
    {
        if (!World.HasCurrent) return null;
        var copy = World.Current.Resources.LoadTemplate(path)?.Instantiate();
        copy?.SetActive(false);
        return copy;
    }

    /// <summary>Shows or hides a marker or model with all its children; nothing once it is gone.</summary>
    protected static void Show(SceneObject? node, bool enable)
    {
        if (node.Exists()) node.SetActive(enable);
    }

    /// <summary>Hangs the marker under the user's own object, keeping its place in the world.</summary>
    protected static void Adopt(SceneObject? node, ISkillUser? user)
    {
        if (node.Exists() && user is Component { } owner && owner.Exists()) node.Transform.SetParent(owner.Transform, true);
    }

    protected static void Remove(SceneObject? node)
    {
        if (node.Exists()) node.Destroy();
    }
}
