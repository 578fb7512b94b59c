namespace Kw.Components;

/// <summary>A scene object lacks the component that an operation needs.</summary>
public sealed class MissingComponentException : Exception
{
    public MissingComponentException(Type type, string objectName)
        : base($"\"{objectName}\" has no {type.Name} component.")
    {
    }
}
