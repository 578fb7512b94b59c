/// <summary>Swaps the primary and the secondary weapon; each slot key tells its listeners as it is written.</summary>
public class UIWeaponSwap : AbsVelkorNormalTask
{
    protected override void OnProccess()
    {
        var context = GameContext.Instance;
        var first = context.player_weapon1;
        context.player_weapon1 = context.player_weapon2;
        context.player_weapon2 = first;
    }
}
