/*
 * Casts inline through an assertion, so null or another type fails the test.
 */
namespace Velkor.Testing.server;

internal static class ClientCasts
{
    public static T As<T>(this object value) where T : class => Assert.IsAssignableFrom<T>(value);
}
