namespace Velkor.Engine;

/// <summary>An engine component that copies part of its state itself when its object is copied, after its public members.</summary>
internal interface ICopiesOwnState
{
    void CopyOwnStateFrom(Component original);
}
