using System.Collections;
using Velkor.Engine;

/// <summary>Sample routines for the demonstration tree: a frame, then two waits of 3 scaled seconds.</summary>
public class TestEnumerator
{
    public IEnumerator Test1(int i) => FrameThenSixSeconds();

    public IEnumerator Test2(int i) => FrameThenSixSeconds();

    /// <summary>Runs <see cref="Test1"/> and then <see cref="Test2"/> to their ends, passing their waits on.</summary>
    public IEnumerator Test3(Component component)
    {
        var first = Test1(1);
        while (first.MoveNext()) yield return first.Current;
        var second = Test2(2);
        while (second.MoveNext()) yield return second.Current;
    }

    private static IEnumerator FrameThenSixSeconds()
    {
        yield return null;
        yield return new WaitForSeconds(3f);
        yield return new WaitForSeconds(3f);
    }
}
