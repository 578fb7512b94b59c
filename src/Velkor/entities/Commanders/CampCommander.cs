using Velkor.Engine;

/// <summary>
/// The commander of one side. Entities only hold a reference to theirs; its members, shared cooldowns,
/// rewards and the win come with mission play.
/// </summary>
public class CampCommander : Behaviour
{
}
