using Velkor.Engine;

namespace Kw.Games;

public static class GameTimeHelper
{
    /// <summary>Sets the engine's time scale: 0 stops the game's clock, 1 is normal speed.</summary>
    public static void TimeScale(float scale) => World.Current.Clock.TimeScale = scale;
}
