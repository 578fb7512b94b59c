/// <summary>
/// A hostage: an enemy-side soldier that stays a member of its commander for the whole mission.
/// Stand-in until the hostages land.
/// </summary>
public class AIHostageController : AISoldierController
{
}
