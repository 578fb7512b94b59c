namespace Velkor.Engine;

public enum PanelClipping
{
    /// <summary>Draws its widgets wherever they are.</summary>
    None,

    /// <summary>Draws and takes touches only inside its clip rectangle.</summary>
    Clip,
}
