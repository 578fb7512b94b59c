using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The pool's wiring to the game. Each member names the part of the game it reads; a part that the
/// game does not have yet fails loudly rather than inventing a value (above all the private id).
/// </summary>
public sealed class VelkorPoolServices : IVelkorPoolServices
{
    private readonly Func<World> world;

    /// <param name="world">The world whose main thread and random source serve the pool; the current one when not given.</param>
    public VelkorPoolServices(Func<World>? world = null)
    {
        this.world = world ?? (() => World.Current);
    }

    private static NotSupportedException Missing(string what) =>
        new("the game-server link has no " + what + " yet");

    public void PostToMainThread(Action action) => world().MainThread.Post(action);

    public float NextRandom() => world().Random.Value;

    public string st_name
    {
        get => throw Missing("game context (st_name)");
        set => throw Missing("game context (st_name)");
    }

    public string st_pr_id
    {
        get => throw Missing("game context (st_pr_id)");
        set => throw Missing("game context (st_pr_id)");
    }

    public string st_pb_id
    {
        get => throw Missing("game context (st_pb_id)");
        set => throw Missing("game context (st_pb_id)");
    }

    public int player_level => throw Missing("game context (player_level)");

    public string GetUuid() => throw Missing("per-install id of the platform bridge");

    public WeaponInfo? Weapon(int slot) => slot switch
    {
        1 => VelkorData.Instance.Weapon1(),
        2 => VelkorData.Instance.Weapon2(),
        _ => null,
    };
}
