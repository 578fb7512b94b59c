namespace Kw.Velkor.Skills;

/// <summary>Sets the mission's experience multiplier ("tmp_game_exp") while it runs.</summary>
public class ExpExtra : AbsContextSkill
{
    protected override void Apply(GameContext context, bool running) => context.tmp_game_exp = running ? Multiplier : 1f;
}
