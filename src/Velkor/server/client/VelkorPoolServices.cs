using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The pool's wiring to the game: the main thread and random source of the world, the player's names
/// and level in the game context, the per-install id of the platform bridge and the equipped weapons.
/// </summary>
public sealed class VelkorPoolServices : IVelkorPoolServices
{
    private readonly Func<World> world;

    /// <param name="world">
    /// The world whose main thread and random source serve the pool; when not given, the world current as
    /// the wiring is made (else the one current at its first use). A reply that comes after that world has
    /// ended is therefore never handed to a world made since.
    /// </param>
    public VelkorPoolServices(Func<World>? world = null)
    {
        if (world != null)
        {
            this.world = world;
            return;
        }
        var own = World.HasCurrent ? World.Current : null;
        this.world = () => own ??= World.Current;
    }

    public void PostToMainThread(Action action) => world().MainThread.Post(action);

    public float NextRandom() => world().Random.Value;

    public string st_name
    {
        get => GameContext.Instance.st_name;
        set => GameContext.Instance.st_name = value;
    }

    public string st_pr_id
    {
        get => GameContext.Instance.st_pr_id;
        set => GameContext.Instance.st_pr_id = value;
    }

    public string st_pb_id
    {
        get => GameContext.Instance.st_pb_id;
        set => GameContext.Instance.st_pb_id = value;
    }

    public int player_level => GameContext.Instance.player_level;

    /// <summary>The per-install id: the host's answer, else the id kept in the data folder.</summary>
    public string GetUuid() => Platform.GetUuid();

    public WeaponInfo? Weapon(int slot) => slot switch
    {
        1 => VelkorData.Instance.Weapon1(),
        2 => VelkorData.Instance.Weapon2(),
        _ => null,
    };
}
