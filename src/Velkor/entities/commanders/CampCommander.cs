using Kw.Times;
using Kw.Velkor.Messages;
using Velkor.Engine;

/// <summary>
/// The commander of one side of a mission. It knows the side's fighters, stamps its camp and itself on
/// them, pays the player for members that die, keeps the enemy counters of the mission in the game
/// context and rations four actions among its members: while one member holds an action's lock no other
/// member may start it, and after each use the action cools down for the whole side. It also passes a
/// message to all its members at once, which is how a hit warns the other side.
/// </summary>
public class CampCommander : Behaviour, IMessageHandler
{
    // The rationed actions in the order they are registered, with their side cooldown and lock lengths.
    private static readonly (MessageType Action, float Cooldown, float Lock)[] Rationed =
    [
        (MessageType.Aim, 1f, 2f),
        (MessageType.UseGrenade, 5f, 5f),
        (MessageType.UseHeal, 15f, 15f),
        (MessageType.UseRpg, 15f, 15f),
    ];

    public Camp camp;

    public List<AbsCombatantController> combatants = new();

    public KeyTickers<MessageType> messageTickers = new();

    public KeyTickers<MessageType> messagelockers = new();

    /// <summary>Whether the side has nothing left to bring into the mission; the game commander asks only finished sides about the last shot.</summary>
    public virtual bool Done => true;

    /// <summary>
    /// Whether this side's members are the player's enemies: only their arrivals and losses go into the
    /// mission's enemy counters, and only their deaths pay the player. The player's own side says no.
    /// </summary>
    protected virtual bool IsPlayersEnemy => true;

    protected override void OnCreated()
    {
        foreach (var (action, cooldown, _) in Rationed) messageTickers.AddTicker(action, cooldown);
        foreach (var (action, _, lockTime) in Rationed) messagelockers.AddTicker(action, lockTime);
    }

    protected override void OnFrame()
    {
        messageTickers.Update();
        messagelockers.Update();
    }

    /// <summary>Takes a fighter into the side: every entity under it gets this commander and camp, and its state changes are watched.</summary>
    public virtual void AddCombatant(AbsCombatantController? combatant)
    {
        if (combatant == null || combatants.Contains(combatant)) return;
        foreach (var item in combatant.GetComponentsInChildren<AbsItem>(includeInactive: true))
        {
            item.commander = this;
            item.camp = camp;
        }
        combatant.onItemEvent += OnCombatantEvent;
        combatants.Add(combatant);
        if (IsPlayersEnemy) GameContext.Instance.SetKv(GameContext.OG_ENEMY_COUNT, combatants.Count);
    }

    /// <summary>Lets a member go and, on the enemy side, counts it as killed; hostages stay members for the whole mission.</summary>
    public virtual void RemoveCombatant(AbsCombatantController? combatant)
    {
        if (combatant == null || !combatants.Contains(combatant) || combatant is AIHostageController) return;
        combatant.onItemEvent -= OnCombatantEvent;
        combatants.Remove(combatant);
        if (!IsPlayersEnemy) return;
        GameContext.Instance.SetKv(GameContext.OG_ENEMY_COUNT, combatants.Count);
        GameContext.Instance.SetKv<int>(GameContext.OG_ENEMY_KILLED, n => n + 1);
    }

    /// <summary>A member drawn the game's way, or none without members.</summary>
    public virtual AbsCombatantController? RandomCombatant() => RandomPick.Element(World, combatants);

    /// <summary>A member that dies is paid for (an enemy) and let go; one that disappears is let go unpaid.</summary>
    public virtual void OnCombatantEvent(AbsItemController<CombatantStateType> combatant, CombatantStateType itemStateType)
    {
        switch (itemStateType)
        {
            case CombatantStateType.Die:
                if (IsPlayersEnemy) Pay(combatant as AbsCombatantController);
                RemoveCombatant(combatant as AbsCombatantController);
                break;
            case CombatantStateType.Disappear:
            case CombatantStateType.DisappearFailed:
                RemoveCombatant(combatant as AbsCombatantController);
                break;
        }
    }

    /// <summary>Adds the fighter's reward experience and money to what the player has earned in this mission.</summary>
    protected static void Pay(AbsCombatantController? combatant)
    {
        var row = combatant?.characterInfo;
        if (row == null) return;
        var context = GameContext.Instance;
        context.player_exp_tmp += row.exp;
        context.player_money_tmp += row.money;
    }

    /// <summary>
    /// Whether the member may start the action now: the holder of a running lock may, even while the side's
    /// cooldown runs; nobody else may while the lock runs; once the lock is over, anybody may when the
    /// cooldown is over too. An action without a lock is never allowed.
    /// </summary>
    public virtual bool CanDo(MessageType message, object? locker)
    {
        var lockTicker = messagelockers.FindTicker(message);
        if (lockTicker == null) return false;
        if (messagelockers.IsRunning(message)) return messagelockers.IsLocker(message, locker);
        return !messageTickers.IsRunning(message);
    }

    /// <summary>Starts the side's cooldown of the action again.</summary>
    public virtual void Do(MessageType message) => messageTickers.Trigger(message);

    public virtual void Lock(MessageType message, object? locker) => messagelockers.Trigger(message, locker);

    /// <summary>Ends the hold, whoever asks; the lock's time runs on, so the action stays closed until it is over.</summary>
    public virtual void Unlock(MessageType message, object? locker) => messagelockers.Unlock(message);

    /// <summary>Asks every member in turn; their answers are dropped.</summary>
    public virtual T Handle<T>(IMessageHandler? source, MessageType messageType, object?[]? messages)
    {
        foreach (var combatant in combatants.ToArray())
            if (combatant.Exists()) combatant.Handle<T>(source, messageType, messages);
        return default!;
    }

    public virtual int GetAvailableCount() => combatants.Count;

    public virtual AbsCombatantController? GetAvailableOne() => combatants.Count > 0 ? combatants[0] : null;
}
