namespace Kw.Initializers.Attributes;

/// <summary>Where <see cref="ComponentInitAttribute"/> takes its scene object from.</summary>
public enum ComponentType
{
    /// <summary>The scene object passed to the initializer.</summary>
    Class = 0,

    /// <summary>The scene object held by the member named <see cref="ComponentInitAttribute.SceneObjectName"/>.</summary>
    Field = 1,

    /// <summary>The scene object the global find gives for <see cref="ComponentInitAttribute.SceneObjectName"/>.</summary>
    Find = 2,
}
