using Velkor.Engine;

/// <summary>A marker of a camera path: its transform gives the point and the way the camera faces there, its constraints how far the view may turn.</summary>
public sealed partial class LookNode : Behaviour
{
    public LookConstraints lookConstraints = new();
}
