using Velkor.Engine;

/// <summary>The rocket launcher: its rocket goes to the rocket skill; a shot shows two flashes and no tracer.</summary>
public class Rpg : AbsGun
{
    public const string MISSILE_NODE = "missile";

    public SceneObject? missile;

    protected override void OnCreated()
    {
        base.OnCreated();
        missile = Own(missile) ?? SceneObject.FindChild(MISSILE_NODE);
    }

    public override void Fire(IWeaponHolder? holder)
    {
        var effects = EffectsManager.Instance;
        if (fireTrans.Exists()) effects.Effect(fireTrans.Position, fireTrans.Rotation, fireEffect, 0.3f);
        if (trajectoryTrans.Exists()) effects.Effect(trajectoryTrans.Position, trajectoryTrans.Rotation, trajectoryEffect, 0.4f);
    }
}
