namespace Kw.Velkor.Skills;

/// <summary>Sets the extra uses of the air-strike slot ("player_skill3_extra") while it runs.</summary>
public class BomberExtra : AbsContextSkill
{
    protected override void Apply(GameContext context, bool running) => context.player_skill3_extra = running ? Uses : 0;
}
