/*
 * Records the hooks a behaviour receives and lets a test run its own code inside some of them.
 * Probes that share one list show the order of hooks across objects, and AddTo puts that list in
 * place in time for the first hook.
 */
using Velkor.Engine;

namespace Velkor.Engine.Tests.Support;

/// <summary>A behaviour that writes every hook it gets, as "label:hook", into a shared log.</summary>
public class Probe : Behaviour
{
    public List<string> Log = new();
    public string Label = "";
    public Action<Probe>? WhenCreated;
    public Action<Probe>? WhenStarted;
    public Action<Probe>? EachFrame;

    /// <summary>
    /// Worked out at each hook, so a label set later changes only the lines that follow.
    /// </summary>
    private string Tag => Label.Length > 0 ? Label : Name;

    protected override void OnCreated()
    {
        // The line is written before the callback runs, so whatever the callback causes is logged
        // after it.
        Log.Add(Tag + ":created");
        WhenCreated?.Invoke(this);
    }

    protected override void OnEnabled() => Log.Add(Tag + ":enabled");

    protected override void OnStarted()
    {
        Log.Add(Tag + ":started");
        WhenStarted?.Invoke(this);
    }

    protected override void OnFrame()
    {
        Log.Add(Tag + ":frame");
        EachFrame?.Invoke(this);
    }

    protected override void OnLateFrame() => Log.Add(Tag + ":late");

    protected override void OnDisabled() => Log.Add(Tag + ":disabled");

    protected override void OnDestroyed() => Log.Add(Tag + ":destroyed");

    /// <summary>Adds a probe whose log is in place before its created hook runs.</summary>
    public static T AddTo<T>(SceneObject obj, List<string> log, string label = "") where T : Probe, new()
    {
        // Without the deferral the created hook could run inside AddComponent and write to the
        // probe's own list, under the object's name. Leaving the block ends the deferral, after
        // both fields are set.
        using (obj.World.DeferCreation())
        {
            var probe = obj.AddComponent<T>();
            probe.Log = log;
            probe.Label = label;
            return probe;
        }
    }

    public static Probe AddTo(SceneObject obj, List<string> log, string label = "") => AddTo<Probe>(obj, log, label);
}
