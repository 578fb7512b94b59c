using Kw.Excel;

/// <summary>
/// Everything the client pool needs of the rest of the game, in one place: the main thread, the
/// shared random source, the player's keys of the game context, the per-install id and the equipped
/// weapons. The game's own wiring is <see cref="VelkorPoolServices"/>; tests give their own.
/// </summary>
public interface IVelkorPoolServices
{
    /// <summary>Runs the action on the main thread; callable from any thread.</summary>
    void PostToMainThread(Action action);

    /// <summary>A number from 0 to 1 from the game's shared random source.</summary>
    float NextRandom();

    /// <summary>The player's name on the server (persisted game-context key).</summary>
    string st_name { get; set; }

    /// <summary>The player's private id: the only credential the server knows the player by. Never logged.</summary>
    string st_pr_id { get; set; }

    /// <summary>The player's public id as the server last sent it.</summary>
    string st_pb_id { get; set; }

    int player_level { get; }

    /// <summary>The per-install id of the platform bridge.</summary>
    string GetUuid();

    /// <summary>The weapon row equipped in slot 1 or 2 (the game database's Weapon1 and Weapon2), or null when the slot holds none.</summary>
    WeaponInfo? Weapon(int slot);
}
