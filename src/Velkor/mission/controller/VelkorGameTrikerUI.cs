using Velkor.Engine;

/// <summary>The sizes of a tuning overlay (a quarter of the screen wide, rows a twentieth high, two rows down); it draws nothing.</summary>
public class VelkorGameTrikerUI : Behaviour
{
    public float width = 200f;
    public float height = 30f;
    public float top = 50f;

    protected override void OnCreated()
    {
        width = World.Screen.Width / 4f;
        height = World.Screen.Height / 20f;
        top = height * 2f;
    }
}
