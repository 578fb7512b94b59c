using System.Globalization;
using Kw.Excel;
using Velkor.Engine;

/// <summary>A small mission card: the mission's name, description and the assault and sniper power it asks for.</summary>
public sealed class MissionReadyAdapter : Behaviour
{
    public WidgetLabel? name;
    public WidgetLabel? description;
    public WidgetLabel? machinegunPower;
    public WidgetLabel? sniperPower;

    public void Reset(MissionInfo? mission)
    {
        if (mission == null) return;
        WidgetRes.SetText(name, mission.name);
        WidgetRes.SetText(description, mission.mission_info);
        WidgetRes.SetText(machinegunPower, mission.machine_gun_power.ToString(CultureInfo.InvariantCulture));
        WidgetRes.SetText(sniperPower, mission.sniper_power.ToString(CultureInfo.InvariantCulture));
    }
}
