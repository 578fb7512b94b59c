/*
 * Carries a message, and optionally the failure behind it, without adding state of its own.
 */
namespace Kw.Devs;

/// <summary>The framework's own failure.</summary>
public class DevException : ApplicationException
{
    public DevException(string message)
        : base(message)
    {
    }

    public DevException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
