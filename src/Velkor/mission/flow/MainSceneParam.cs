/// <summary>What the main scene is told: the screen to open and its payload.</summary>
public class MainSceneParam : VelkorSceneParam
{
    public string? uiStateName;

    public object?[]? messages;
}
