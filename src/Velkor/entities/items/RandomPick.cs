using Velkor.Engine;

/// <summary>
/// The game's way of drawing one element of a list of n: the integer part of a uniform float in
/// [0, n - 0.01], so the last element is very slightly less likely than the others. Covers, members and
/// bodies are all drawn this way.
/// </summary>
public static class RandomPick
{
    /// <summary>An index below <paramref name="count"/>; callers make sure the list is not empty.</summary>
    public static int Index(World world, int count) => (int)world.Random.Range(0f, count - 0.01f);

    /// <summary>An element of the list, or none for an empty or missing list.</summary>
    public static T? Element<T>(World world, IReadOnlyList<T?>? list) where T : class =>
        list == null || list.Count == 0 ? null : list[Index(world, list.Count)];
}
