/// <summary>
/// The pool's wiring to the game. Each member names the part of the game it reads; a part that the
/// game does not have yet fails loudly rather than inventing a value (above all the private id).
/// </summary>
public sealed class VelkorPoolServices : IVelkorPoolServices
{
    private static NotSupportedException Missing(string what) =>
        new("the game-server link has no " + what + " yet");

    public void PostToMainThread(Action action) => throw Missing("main-thread queue");

    public float NextRandom() => throw Missing("shared random source");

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

    public EquippedWeapon? Weapon(int slot) => throw Missing("game database (VelkorData.Weapon" + slot + ")");
}
