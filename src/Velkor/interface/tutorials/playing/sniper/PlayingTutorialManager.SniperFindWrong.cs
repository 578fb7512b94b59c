public sealed partial class PlayingTutorialManager
{
    /// <summary>Find the first enemy, which the scan will show is not the target.</summary>
    public sealed class SniperFindWrong : SniperFind
    {
        protected override int EnemyIndex => 0;

        protected override string Hint => GameContext.txt_tutorials_sniper_find;
    }
}
