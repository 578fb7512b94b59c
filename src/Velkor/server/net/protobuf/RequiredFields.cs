using System.Collections;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace kW.Net.Protobuf;

/// <summary>
/// The required-field test of our proto2 messages. The C# runtime has no builders, so a message
/// counts as built once it passes this test; one missing field anywhere in the tree fails it.
/// </summary>
public static class RequiredFields
{
    /// <summary>The message itself when complete; otherwise an error naming the first missing field.</summary>
    public static T Built<T>(this T message) where T : IMessage
    {
        if (!message.IsInitialized())
        {
            throw new InvalidOperationException(
                "missing required field " + (FirstMissing(message, message.Descriptor.Name) ?? message.Descriptor.Name));
        }
        return message;
    }

    /// <summary>The path of the first required field that is not set, in field-number order; null when none is missing.</summary>
    public static string? FirstMissing(IMessage message, string path)
    {
        foreach (var field in message.Descriptor.Fields.InFieldNumberOrder())
        {
            var name = path + "." + field.Name;
            if (field.IsRequired && !field.Accessor.HasValue(message)) return name;
            if (field.FieldType != FieldType.Message) continue;
            if (field.IsRepeated)
            {
                var list = (IList)field.Accessor.GetValue(message);
                for (var i = 0; i < list.Count; i++)
                {
                    var missing = FirstMissing((IMessage)list[i]!, name + "[" + i + "]");
                    if (missing != null) return missing;
                }
            }
            else if (field.Accessor.HasValue(message))
            {
                var missing = FirstMissing((IMessage)field.Accessor.GetValue(message), name);
                if (missing != null) return missing;
            }
        }
        return null;
    }
}
