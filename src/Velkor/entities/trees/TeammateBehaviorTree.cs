/// <summary>The allied soldiers' tree: the computer soldiers' tree, without the boss nodes.</summary>
public class TeammateBehaviorTree : AISoldierBehaviorTree
{
}
