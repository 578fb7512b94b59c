/// <summary>
/// The main scene's widget handler on "_UI". Stand-in until the main-scene handler lands: only its click
/// switch, which the mission start turns off while a start runs; the full handler takes every action of
/// the main-scene screens and ignores them while the switch is off.
/// </summary>
public class MainUIHandler : VelkorUIHandler
{
    public bool canClick = true;
}
