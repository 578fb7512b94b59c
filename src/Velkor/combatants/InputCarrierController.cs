using System.Numerics;
using Kw.Excel;
using Kw.Velkor.Messages;
using Velkor.Engine;

/// <summary>
/// The player's vehicle at "_PlayerCarrier/player". Stand-in until the fighters land: its row copy with
/// "HP" and "CURRENT_HP", its cover point, the fire and look switches and the shield request. The full
/// class drives the mounted gun, the view changes and the shield routine.
/// </summary>
public class InputCarrierController : AbsItemController<CombatantStateType>, IInputController
{
    public CharacterInfo characterInfo = new() { hp = 3000, currentHp = 3000 };

    /// <summary>The vehicle's own cover point, handed to its Goto state when the mission starts.</summary>
    public Transform? blindage;

    public int shields;

    public bool CanDrag { get; set; } = true;

    public bool Attacking { get; set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        camp = Camp.Camp0;
        valueDict.Register(InputSoldierController.HP, () => characterInfo.hp);
        valueDict.Register(InputSoldierController.CURRENT_HP, () => characterInfo.currentHp, v => characterInfo.currentHp = v);
    }

    public void Shield() => shields++;

    public void OnComboTrigger()
    {
    }

    public void OnDrag(SceneObject? dragged, Vector2 delta)
    {
    }

    void IInputController.Handle(IMessageHandler? source, MessageType messageType, object?[]? messages) => Handle(source, messageType, messages);
}
