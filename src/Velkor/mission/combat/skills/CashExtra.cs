namespace Kw.Velkor.Skills;

/// <summary>Sets the mission's money multiplier ("tmp_game_cash") while it runs.</summary>
public class CashExtra : AbsContextSkill
{
    protected override void Apply(GameContext context, bool running) => context.tmp_game_cash = running ? Multiplier : 1f;
}
