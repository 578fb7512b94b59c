using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// Hangs the marker over the mission's oil drum, the enemy side's object "AIInfo_07", and ends at once;
    /// the marker follows the drum until the drum is gone.
    /// </summary>
    public sealed class OilDrum : OilDrumTutorial
    {
        public const string DRUM = "AIInfo_07";
        public const string MARKER = "follow";

        public override void OnStart()
        {
            var side = SceneObjectPool.Instance.Find(GAME_COMMANDER);
            var drum = side.Exists() ? side.Transform.Children.Select(c => c.SceneObject).FirstOrDefault(c => c.Name == DRUM) : null;
            if (drum.Exists()) Submit(new UIFollowTask(MARKER, drum, 0.07f));
            EndTutorial();
        }

        public override void OnEnd() => Context.tutorials_playing_oildrum = true;
    }
}
