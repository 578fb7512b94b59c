using Kw.Base;
using Velkor.Engine;

/// <summary>The anchor of the vehicle rig; the mission controller moves it onto the player's cover when a vehicle mission starts.</summary>
public sealed class PlayerCarrier : SingletonScript<PlayerCarrier>
{
    public SceneObject? playerBlindage;
    public SceneObject? playerParent;
    public Behaviour? playerCarrierController;
}
