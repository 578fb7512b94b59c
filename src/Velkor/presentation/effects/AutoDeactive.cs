using Velkor.Engine;

/// <summary>Switches its object and everything below it off as soon as it is created (a part a scene shows later).</summary>
public class AutoDeactive : Behaviour
{
    protected override void OnCreated() => ScreenObjects.SetActiveRecursively(SceneObject, false);
}
