namespace Kw.Velkor.Skills;

/// <summary>Sets the extra uses of the heal slot ("player_skill1_extra") while it runs.</summary>
public class HealExtra : AbsContextSkill
{
    protected override void Apply(GameContext context, bool running) => context.player_skill1_extra = running ? Uses : 0;
}
