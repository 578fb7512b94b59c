/// <summary>The blackboard keys through which the tasks of one effect composition hand on their results.</summary>
public static class TaskKey
{
    public const string OBJECT = "OBJECT";
    public const string ITEMS = "ITEMS";
    public const string POSITION = "POSITION";
    public const string HITS_IN_SPHERE = "HITS_IN_SPHERE";
}
