using Kw.Base;
using Kw.Events;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The energy rules: a mission start spends energy, and one unit comes back every ten minutes of wall-clock
/// time up to the cap, through the persistent timer "ENERGY", which outlives the process. A tick that
/// comes late pays every whole ten minutes it missed. The timer runs while energy is below the cap and
/// stops at a tick that reaches it, or at a refill.
///
/// A due timer that nobody hears is lost, so the main scene holds this manager from its first frame and
/// keeps it across scene loads: one manager, one handler for the whole process. A manager that ends drops
/// its handler, so a later one never shares the ticks with a stale one.
/// </summary>
public sealed class EnergyManager : SingletonScript<EnergyManager>
{
    public const string ENERGY = "ENERGY";
    public const string ENERGY_MAX = "ENERGY_MAX";
    public const string ENERGY_CURRENT = "ENERGY_CURRENT";

    /// <summary>The wall-clock time that brings back one unit.</summary>
    public static readonly TimeSpan UNIT_TIME = TimeSpan.FromMinutes(GameContext.c_energy_interval);

    protected override void OnStarted()
    {
        EventManager.Instance.Register<BgTimer.BgTimerItem>(OnEnergyTime);
        // The timer service looks at the stored timers only once something makes it; a unit that fell due
        // while the game was closed is paid at its first look.
        _ = BgTimer.Instance;
        Platform.ClearNotification();
    }

    // The timer service ends with each scene and comes back only when something asks for it; the kept
    // manager asks in every scene, so the timers go on being looked at in missions and after them.
    protected override void OnFrame()
    {
        if (!BgTimer.HasInstance) _ = BgTimer.Instance;
    }

    protected override void OnDestroyed() => EventManager.Instance.Unregister<BgTimer.BgTimerItem>(OnEnergyTime);

    /// <summary>
    /// Takes <paramref name="count"/> energy; false, changing nothing, when the player holds less. Spending
    /// starts the regeneration timer unless it already runs, even when the holding stays at or above the cap
    /// (its first tick then ends it).
    /// </summary>
    public bool CostEnergy(int count)
    {
        var data = VelkorData.Instance;
        var energy = data.GetEnergyInfo();
        if (energy == null)
        {
            Dev.Log.E("EnergyManager: the content has no energy item \"" + VelkorData.ID_ENERGY + "\"");
            return false;
        }
        if (energy.count < count) return false;
        if (count <= 0) return true;
        data.UpdateItemInfo(VelkorData.TYPE_USE, energy, -count, true, false);
        var item = BgTimer.Instance.GetItem(ENERGY);
        var context = GameContext.Instance;
        context.SetKvPref(ENERGY_MAX, energy.count_limit);
        context.SetKvPref(ENERGY_CURRENT, energy.count);
        if (item == null) NewEnergyTime();
        return true;
    }

    /// <summary>Fills energy to the cap (set, not added) and stops the regeneration.</summary>
    public void FillEnergy()
    {
        var data = VelkorData.Instance;
        var energy = data.GetEnergyInfo();
        if (energy == null) return;
        using (data.Lock())
        {
            energy.count = energy.count_limit;
            data.Update(energy);
        }
        EventManager.Instance.Post(energy);
        BgTimer.Instance.Remove(ENERGY);
    }

    /// <summary>Starts the timer of the next unit, ten minutes from now; a running timer is kept as it is.</summary>
    private void NewEnergyTime() => BgTimer.Instance.Add(new BgTimer.BgTimerItem
    {
        session = ENERGY,
        timerType = BgTimer.TimerType.Once,
        time = World.Utc.UtcNow + UNIT_TIME,
    });

    /// <summary>
    /// A due timer: the "ENERGY" one pays one unit, or one per whole ten minutes elapsed since it fell due
    /// when that is more. Below the cap the next unit is due ten minutes from now (the rest of the elapsed
    /// time is dropped); at the cap the regeneration stops. A holding above the cap (from a reward) stays.
    /// </summary>
    public void OnEnergyTime(BgTimer.BgTimerItem item)
    {
        if (item.session != ENERGY) return;
        var minutes = (World.Utc.UtcNow - item.time).TotalMinutes;
        // Bounded far above any cap, so a clock set years ahead cannot overflow the holding.
        var k = (int)Math.Clamp(minutes / UNIT_TIME.TotalMinutes, 0, 1_000_000);
        var n = k > 1 ? k : 1;
        var data = VelkorData.Instance;
        var energy = data.GetEnergyInfo();
        if (energy != null)
        {
            if (energy.count + n < energy.count_limit)
            {
                data.UpdateItemInfo(VelkorData.TYPE_INNER, energy, n, true, true);
                NewEnergyTime();
            }
            else
            {
                if (energy.count <= energy.count_limit) data.UpdateItemInfo(VelkorData.TYPE_INNER, energy, n, true, true);
                BgTimer.Instance.Remove(item);
            }
        }
        Platform.ClearNotification();
    }
}
