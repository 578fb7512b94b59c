public sealed partial class PlayingTutorialManager
{
    /// <summary>Scope the first enemy: its scan shows it is not the target.</summary>
    public sealed class SniperAimWrong : SniperAim
    {
        protected override int EnemyIndex => 0;

        protected override string Marker => "target_02";
    }
}
