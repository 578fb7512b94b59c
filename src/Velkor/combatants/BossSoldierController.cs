/// <summary>
/// A boss soldier.
/// Stand-in until the bosses land.
/// </summary>
public class BossSoldierController : AISoldierController
{
}
