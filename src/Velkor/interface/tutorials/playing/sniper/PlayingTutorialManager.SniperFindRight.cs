public sealed partial class PlayingTutorialManager
{
    /// <summary>Find the second enemy, the target.</summary>
    public sealed class SniperFindRight : SniperFind
    {
        protected override int EnemyIndex => 1;

        protected override string Hint => GameContext.txt_tutorials_sniper_find2;
    }
}
