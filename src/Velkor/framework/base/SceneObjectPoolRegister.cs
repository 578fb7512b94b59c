using Velkor.Engine;

/// <summary>Adds its scene object to the registry when it is created; nothing takes it out again.</summary>
public class SceneObjectPoolRegister : Behaviour
{
    protected override void OnCreated() => SceneObjectPool.Instance.Add(SceneObject);
}
