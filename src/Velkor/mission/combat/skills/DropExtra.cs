namespace Kw.Velkor.Skills;

/// <summary>Sets the mission's drop-chance multiplier ("tmp_game_drop") while it runs.</summary>
public class DropExtra : AbsContextSkill
{
    protected override void Apply(GameContext context, bool running) => context.tmp_game_drop = running ? Multiplier : 1f;
}
