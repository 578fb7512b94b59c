namespace Velkor.Engine;

/// <summary>
/// A call a clip makes when its playing time passes <see cref="Time"/>: the method <see cref="Function"/>
/// on the behaviours of the animated object, with <see cref="Text"/> when the method takes a text.
/// </summary>
public sealed record ClipEvent(float Time, string Function, string? Text = null);
