/*
 * Components that let loader tests see what was filled in and when. FieldHolder offers fields of
 * many types and notes the state of one reference at creation, while OrderNote writes its hooks
 * into a list per world. Those lists sit in a static dictionary shared by tests that may run side
 * by side, so access in this class goes through a lock on it.
 */
using System.Numerics;

namespace Velkor.Engine.Tests.Support;

public enum HolderMode
{
    Idle,
    /// <summary>
    /// The gap after Idle makes the value 8 differ from the position 1, so a mix-up of the two
    /// shows.
    /// </summary>
    Attack = 8,
}

public sealed class HolderItem
{
    public string name = "";
    public int amount;
    public SceneObject? owner;
}

public struct HolderPair
{
    public int a;
    public float b;
}

/// <summary>A component with a field of every kind the loader fills.</summary>
public sealed class FieldHolder : Behaviour
{
    public int count;
    public long big;
    public float speed;
    public double precise;
    public string title = "unset";
    public bool flag;
    public HolderMode mode;
    public Vector3 offset;
    public Vector2 size;
    public Quaternion turn = Quaternion.Identity;
    public List<int> numbers = new();
    public HolderItem[] items = [];
    public List<HolderItem> moreItems = new();
    public Dictionary<string, int> table = new();
    public HolderPair pair;
    public int? maybe;
    public SceneObject? target;
    public Transform? anchor;
    public FieldHolder? partner;
    public List<Transform> points = new();
    public Template? spawn;

    public int Level { get; set; }

    public bool PartnerSetWhenCreated;
    public int CreatedCount;

    protected override void OnCreated()
    {
        CreatedCount++;
        // Records the state at the moment of the hook; a partner set later leaves this false.
        PartnerSetWhenCreated = partner != null;
    }
}

/// <summary>Notes the order of created and started hooks across a whole scene, in a log shared through its world's name.</summary>
public sealed class OrderNote : Behaviour
{
    public static readonly Dictionary<World, List<string>> Logs = new();

    private List<string> Log
    {
        get
        {
            lock (Logs)
            {
                if (!Logs.TryGetValue(World, out var list)) Logs[World] = list = new List<string>();
                return list;
            }
        }
    }

    protected override void OnCreated()
    {
        // The getter takes the same lock again, which C# allows on one thread. The outer lock is
        // needed to cover the Add as well.
        lock (Logs) Log.Add("created " + Name);
    }

    protected override void OnStarted()
    {
        lock (Logs) Log.Add("started " + Name);
    }

    protected override void OnDestroyed()
    {
        lock (Logs) Log.Add("destroyed " + Name);
    }

    public static List<string> For(World world)
    {
        // Returns a copy, so a caller can go through it while hooks add lines. A world without
        // notes gives an empty list and gets no entry.
        lock (Logs) return Logs.TryGetValue(world, out var list) ? list.ToList() : new List<string>();
    }
}
