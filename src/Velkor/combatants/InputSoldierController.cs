using System.Numerics;
using Kw.Excel;
using Kw.Velkor.Messages;
using Velkor.Engine;

/// <summary>
/// The player's soldier on "player". Stand-in until the fighters land: its row copy with the values "HP"
/// and "CURRENT_HP", the fire and look switches, and a count of the combos shown. The full class aims,
/// fires, reloads, changes weapons and cover, uses skills and dies under its own tree.
/// </summary>
public class InputSoldierController : AbsItemController<CombatantStateType>, IInputController
{
    public const string HP = "HP";
    public const string CURRENT_HP = "CURRENT_HP";

    /// <summary>The fighter's own copy of its row; the stand-in starts with 1000 hit points.</summary>
    public CharacterInfo characterInfo = new() { hp = 1000, currentHp = 1000 };

    /// <summary>The combos shown on the plate so far.</summary>
    public int comboTriggers;

    public bool CanDrag { get; set; } = true;

    public bool Attacking { get; set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        camp = Camp.Camp0;
        valueDict.Register(HP, () => characterInfo.hp);
        valueDict.Register(CURRENT_HP, () => characterInfo.currentHp, v => characterInfo.currentHp = v);
    }

    public void OnComboTrigger() => comboTriggers++;

    public void OnDrag(SceneObject? dragged, Vector2 delta)
    {
    }

    void IInputController.Handle(IMessageHandler? source, MessageType messageType, object?[]? messages) => Handle(source, messageType, messages);
}
