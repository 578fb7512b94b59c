/*
 * Counts constructor runs of a private Singleton subclass to show that two accesses to Instance
 * share one construction.
 */
using Kw.Base;

namespace Velkor.Tests.framework.@base;

public class SingletonTests
{
    private sealed class Counter : Singleton<Counter>
    {
        public static int Made;
        public Counter() => Made++;
    }

    [Fact]
    public void The_instance_is_made_once_on_first_access()
    {
        var first = Counter.Instance;
        Assert.Same(first, Counter.Instance);
        Assert.Equal(1, Counter.Made);
    }
}
