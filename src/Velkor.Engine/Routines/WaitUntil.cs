using System.Collections;

namespace Velkor.Engine;

/// <summary>
/// Runs as a nested routine that tests its condition at once and then once a frame, and ends as soon as it
/// holds (so a condition already true costs no frame).
/// </summary>
public sealed class WaitUntil : IEnumerator
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition)
    {
        this.condition = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    public object? Current => null;

    public bool MoveNext() => !condition();

    public void Reset()
    {
    }
}
