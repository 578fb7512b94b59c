using Velkor.Engine;
using Velkor.Testing.data.database;

namespace Velkor.Testing.entities;

/// <summary>
/// A fresh world, game context and data folder (the database opens only when a test asks for it), a
/// high-tier device unless the test says otherwise, and no scene parameters.
/// </summary>
public abstract class CampWorldFixture : VelkorDataFixture
{
    /// <summary>Makes the device a low-tier one: an old version code and a small screen.</summary>
    protected void LowTier()
    {
        HostBridge.Override = (method, args) => method == "getAndroidVersion" ? 11 : World.Host.Call(method, args);
        World.Screen.Width = 800;
        World.Screen.Height = 480;
        SysInfoManager.Reset();
        Assert.False(SysInfoManager.IsSysLevelHigh);
    }

    protected T Plant<T>(string name, Transform? parent = null) where T : AbsCombatantController, new() => FighterStateTree.Plant<T>(World, name, parent);

    /// <summary>Asks the fighter to die and steps until its death routine has begun (a fresh tree idles three frames first).</summary>
    protected void Kill(AbsCombatantController fighter, CombatantStateType how = CombatantStateType.Die)
    {
        fighter.ChangeState(how, null);
        Host.Step(4);
    }
}
