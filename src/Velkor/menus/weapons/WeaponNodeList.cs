using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The weapon showroom on "_UI". Stand-in until the showroom lands: it holds the weapon shown and the part
/// selected, and counts its redraws; the full class lists the models, moves the camera and fills the panel.
/// </summary>
public sealed class WeaponNodeList : Behaviour
{
    public WeaponInfo? weaponInfo;

    /// <summary>The part key selected, empty for none.</summary>
    public string currentPart = "";

    /// <summary>How often the panel was redrawn.</summary>
    public int updates;

    public WeaponInfo? GetCurrent() => weaponInfo;

    public void UpdateInfo() => updates++;
}
