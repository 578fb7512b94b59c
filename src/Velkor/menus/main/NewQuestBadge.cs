/// <summary>The quest badge, on while "newquest" is true: the host's new-quest message sets it, the quest buttons clear it.</summary>
public sealed class NewQuestBadge : AbsFlagBadge
{
    protected override string Key => GameContext.NEWQUEST;

    protected override bool Value => GameContext.Instance.newquest;
}
