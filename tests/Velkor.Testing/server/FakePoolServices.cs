using Kw.Excel;

namespace Velkor.Testing.server;

/// <summary>
/// The pool's view of the game for tests: in-memory keys, a seeded-by-hand random source, and a
/// main thread that is the test's own: posted work runs only when the test drains it.
/// </summary>
internal sealed class FakePoolServices : IVelkorPoolServices
{
    private readonly Queue<Action> posted = new();
    private readonly Queue<float> randoms = new();

    public string st_name { get; set; } = "";
    public string st_pr_id { get; set; } = "";
    public string st_pb_id { get; set; } = "";
    public int player_level { get; set; } = 1;
    public string Uuid = "install-7f3a";
    public WeaponInfo? Weapon1 = Row("WeaponInfo_01", 1, 1, 1, 1);
    public WeaponInfo? Weapon2 = Row("WeaponInfo_02", 2, 2, 2, 2);

    public static WeaponInfo Row(string id, int dmg, int cri, int rld, int acc) =>
        new() { ID = id, dmgLevel = dmg, criLevel = cri, rldLevel = rld, accLevel = acc };

    /// <summary>Hands posted work elsewhere (the engine's main-thread queue) instead of keeping it for the test.</summary>
    public Action<Action>? PostVia;

    public void PostToMainThread(Action action)
    {
        if (PostVia != null)
        {
            PostVia(action);
            return;
        }
        lock (posted)
        {
            posted.Enqueue(action);
            Monitor.PulseAll(posted);
        }
    }

    // Far more than any drain of a test runs.
    private const int MaxPostedRun = 10_000;

    public int PostedCount
    {
        get { lock (posted) return posted.Count; }
    }

    /// <summary>
    /// Runs what has been posted so far, as the main thread's drain does, and what that posts; fails the test
    /// when posted work goes on posting more without end.
    /// </summary>
    public void RunPosted()
    {
        for (var ran = 0; ; ran++)
        {
            if (ran == MaxPostedRun) Assert.Fail($"the posted work went on posting more: {ran} actions ran in one drain");
            Action action;
            lock (posted)
            {
                if (posted.Count == 0) return;
                action = posted.Dequeue();
            }
            action();
        }
    }

    /// <summary>
    /// Runs posted work as it arrives until the condition holds; bounded by the peer's limit, past which the
    /// test fails naming what it waited for (the condition's own text unless <paramref name="waitedFor"/> is given).
    /// </summary>
    public void RunUntil(Func<bool> condition, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string waitedFor = "")
    {
#pragma warning disable RS0030 // a real-time bound on waiting for the peer's threads, as a test with a peer must have
        var deadline = DateTime.UtcNow + LoopbackPeer.Limit;
        while (true)
        {
            RunPosted();
            if (condition()) return;
            lock (posted)
            {
                var left = deadline - DateTime.UtcNow;
#pragma warning restore RS0030
                if (left <= TimeSpan.Zero) throw new TimeoutException($"the main thread gave up after {LoopbackPeer.Limit.TotalSeconds} s waiting for {waitedFor}");
                if (posted.Count == 0) Monitor.Wait(posted, left);
            }
        }
    }

    public void QueueRandom(params float[] values)
    {
        foreach (var value in values) randoms.Enqueue(value);
    }

    public float NextRandom() => randoms.Count > 0 ? randoms.Dequeue() : 0.5f;

    public string GetUuid() => Uuid;

    public WeaponInfo? Weapon(int slot) => slot == 1 ? Weapon1 : Weapon2;
}
