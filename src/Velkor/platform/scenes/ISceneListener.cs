namespace Kw.Scenes;

/// <summary>Told of a scene load: its start, its progress once a frame (0 to 1), its end.</summary>
public interface ISceneListener
{
    void OnStartLoading();

    void OnProgressLoading(float progress);

    void OnStopLoading();
}
