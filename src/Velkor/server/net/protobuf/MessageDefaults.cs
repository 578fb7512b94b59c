using Google.Protobuf;

namespace kW.Net.Protobuf;

public static class MessageDefaults
{
    /// <summary>
    /// The message, or the empty message of its type when the field is absent. The C# runtime reads
    /// an absent message field as null; our readers want proto2's empty message (texts empty, numbers
    /// 0, lists empty) and test presence with <c>!= null</c> only where absence means something.
    /// </summary>
    public static T OrEmpty<T>(this T? message) where T : class, IMessage<T>, new() => message ?? new T();
}
