/// <summary>A level holder that mirrors its level and experience into the game context; nothing in the game makes one.</summary>
public class VelkorLevelUp : Kw.Games.AbsLevelUp
{
    public override int Level
    {
        get => level;
        set
        {
            level = value;
            GameContext.Instance.player_level = value;
        }
    }

    public override int Exp
    {
        get => exp;
        set
        {
            base.Exp = value;
            GameContext.Instance.player_exp = value;
        }
    }

    public override int GetLevelExp(int level) => 0;

    public override int GetLevel(int exp) => 0;
}
