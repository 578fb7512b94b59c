namespace Kw.Scenes;

/// <summary>Base of what a scene is told about why it was opened, stored under the scene's name before the change.</summary>
public class SceneParam
{
}
