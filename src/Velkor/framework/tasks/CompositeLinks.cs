namespace Kw.Tasks;

internal static class CompositeLinks
{
    /// <summary>Makes the composite every child's Parent and links the children by Last and Next, in order.</summary>
    public static ITask[] Link(ITask composite, ITask[] tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        for (var i = 0; i < tasks.Length; i++)
        {
            var child = tasks[i] ?? throw new ArgumentNullException(nameof(tasks), $"Child {i} of the composite task is missing.");
            child.Parent = composite;
            if (i > 0) child.Last = tasks[i - 1];
            if (i < tasks.Length - 1) child.Next = tasks[i + 1];
        }
        return tasks;
    }
}
