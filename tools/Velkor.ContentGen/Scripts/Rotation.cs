namespace Velkor.ContentGen.Scripts;

/// <summary>Hands out its values in turn, starting over at the end.</summary>
public sealed class Rotation
{
    private readonly string[] values;
    private int next;

    public Rotation(params string[] values)
    {
        this.values = values;
    }

    public string Next() => values[next++ % values.Length];
}
