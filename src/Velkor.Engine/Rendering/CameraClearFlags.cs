namespace Velkor.Engine;

/// <summary>What a camera's image starts from.</summary>
public enum CameraClearFlags
{
    /// <summary>The scene's sky (<see cref="SceneLighting"/>), or the clear colour when the scene has none.</summary>
    Skybox,

    SolidColor,

    /// <summary>Keeps the colours drawn so far and clears only the depth, so the camera draws over them.</summary>
    DepthOnly,

    Nothing,
}
