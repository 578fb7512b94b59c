using Velkor.Engine;

/// <summary>
/// The mission's clocks as the effect tasks and thrown items read them. Without a mission controller (a
/// scene tool, a demonstration) the game clock is the engine's scaled frame time and the mission timer's
/// clock stands still, as it does before a mission starts.
/// </summary>
public static class SkillClock
{
    /// <summary>The mission controller's <see cref="GameManager.DeltaTime"/>.</summary>
    public static float DeltaTime => GameManager.HasInstance ? GameManager.Instance.DeltaTime : World.Current.Clock.FrameTime;

    /// <summary>The mission controller's <see cref="GameManager.DeltaTimeGame"/>: 0 while the mission timer does not run.</summary>
    public static float DeltaTimeGame => GameManager.HasInstance ? GameManager.Instance.DeltaTimeGame : 0f;
}
