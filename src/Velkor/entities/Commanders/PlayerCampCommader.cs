/// <summary>The commander of the player's side; the player's fighter and the allies join it when they start. Its camp comes from the layout.</summary>
public class PlayerCampCommader : CampCommander
{
}
