using Velkor.Engine;

/// <summary>A marker on a widget; nothing reads it.</summary>
public class kWUITag : Behaviour
{
    public bool editable = true;
}
