/// <summary>The clock a moving task advances by: the engine's scaled frame time, the mission's, or real time.</summary>
public enum TimeType
{
    Normal = 0,
    Game = 1,
    Real = 2,
}
