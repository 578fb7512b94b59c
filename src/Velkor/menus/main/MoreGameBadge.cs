/// <summary>The more-games badge, on while "setting_moregames" is true (until the more-games button is first used, for good).</summary>
public sealed class MoreGameBadge : AbsFlagBadge
{
    protected override string Key => GameContext.SETTING_MOREGAMES;

    protected override bool Value => GameContext.Instance.setting_moregames;
}
