/// <summary>
/// The commander of the player's side; the player's fighter and the allies join it when they start. Its camp
/// comes from the layout. Its members are no enemies of the player: their arrivals and losses leave the
/// mission's enemy counters alone, and a fallen ally pays nothing.
/// </summary>
public class PlayerCampCommader : CampCommander
{
    protected override bool IsPlayersEnemy => false;
}
