public sealed partial class PlayingTutorialManager
{
    /// <summary>Scope the second enemy: its scan shows the target.</summary>
    public sealed class SniperAimRight : SniperAim
    {
        protected override int EnemyIndex => 1;

        protected override string Marker => "target_01";
    }
}
