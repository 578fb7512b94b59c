using Kw.Scenes;
using Velkor.Engine;

namespace Velkor.Testing.platform;

/// <summary>A scene listener that writes down what it is told, kept across scene loads so it sees the end.</summary>
public sealed class SceneListenerLog : Behaviour, ISceneListener
{
    public readonly List<string> Told = new();
    public bool FailOnProgress;

    public void OnStartLoading() => Told.Add("start");

    public void OnProgressLoading(float progress)
    {
        Told.Add("progress");
        if (FailOnProgress) throw new InvalidOperationException("progress listener broke");
    }

    public void OnStopLoading() => Told.Add("stop " + World.Scenes.CurrentSceneName);
}

/// <summary>A loading scene's behaviour that loads by itself.</summary>
public sealed class HandledLoading : SceneLoading
{
    public override bool LoadingHandled() => true;
}
