using Velkor.Engine;

/// <summary>Enters the laid-out screen when it first runs.</summary>
public class UIStateChanger : Behaviour
{
    public string stateName = "";

    protected override void OnStarted() => VelkorUIManager.Instance.Next(stateName, []);
}
