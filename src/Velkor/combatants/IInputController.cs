using System.Numerics;
using Kw.Velkor.Messages;
using Velkor.Engine;

/// <summary>What the mission controller, the commands and the HUD need of the player's fighter, the soldier or the vehicle on "player".</summary>
public interface IInputController
{
    /// <summary>Shows the combo on the player's plate.</summary>
    void OnComboTrigger();

    void Handle(IMessageHandler? source, MessageType messageType, object?[]? messages);

    /// <summary>False takes the look control away.</summary>
    bool CanDrag { get; set; }

    /// <summary>The fire switch that the attack routine reads.</summary>
    bool Attacking { get; set; }

    /// <summary>Turns the view as a drag on the HUD's drag area would.</summary>
    void OnDrag(SceneObject? dragged, Vector2 delta);
}
