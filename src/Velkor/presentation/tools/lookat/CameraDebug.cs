using Velkor.Engine;

/// <summary>Every frame hands its position and its three axes to the debug ray drawing, which is off in the game.</summary>
public class CameraDebug : Behaviour
{
    protected override void OnFrame()
    {
        var self = Transform;
        Dev.DrawRay(self.Position, self.Forward, new Color(0f, 0f, 1f, 1f));
        Dev.DrawRay(self.Position, self.Right, new Color(1f, 0f, 0f, 1f));
        Dev.DrawRay(self.Position, self.Up, new Color(0f, 1f, 0f, 1f));
    }
}
