namespace Velkor.ContentGen.Scripts;

/// <summary>What a spawn row is in its mission, which decides its character kind, its tag and its script.</summary>
public enum Role
{
    Barrel,
    Soldier,
    Drone,
    Target,
    ChargeCarrier,
    Boss,
    SecondBoss,
    Vehicle,
    TroopCarrier,
    Passenger,
    Radioman,
    Hostage,
}
