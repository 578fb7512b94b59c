namespace Kw.Velkor.Skills;

/// <summary>Sets the extra uses of the grenade slot ("player_skill2_extra") while it runs.</summary>
public class GrenadeExtra : AbsContextSkill
{
    protected override void Apply(GameContext context, bool running) => context.player_skill2_extra = running ? Uses : 0;
}
