using Velkor.Engine;

/// <summary>The point a bone solver aims at; switching it off switches its solver off.</summary>
public sealed class KwIkSolverTarget : Behaviour
{
}
