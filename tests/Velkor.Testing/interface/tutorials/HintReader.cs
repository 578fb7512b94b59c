using Velkor.Engine;

namespace Velkor.Testing.@interface.tutorials;

/// <summary>
/// Reads the lesson overlay's hint at the end of every frame, as a player would read it, and keeps each new
/// text once in the order it came up. Placed in the scene whose lesson is read; it goes with that scene.
/// </summary>
public sealed class HintReader : Behaviour
{
    public readonly List<string> Read = new();

    public static HintReader Place(World world) => world.CreateObject(nameof(HintReader)).AddComponent<HintReader>();

    protected override void OnLateFrame()
    {
        if (!UIGuider.HasInstance || UIGuider.Instance.guideContent is not { Enabled: true } label || !label.Exists()) return;
        if (!label.SceneObject.ActiveInHierarchy || (Read.Count > 0 && Read[^1] == label.Text)) return;
        Read.Add(label.Text);
    }
}
