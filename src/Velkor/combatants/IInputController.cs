using System.Numerics;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;

/// <summary>
/// What the mission controller, the commands and the HUD need of the player's fighter, the soldier or the
/// vehicle on "player": the drag of the aim area, the combo burst, entity messages, the fire switch and
/// the look switch, and the skill slots.
/// </summary>
public interface IInputController : IMessageHandler, ISkillUser
{
    /// <summary>Turns the view as a drag of <paramref name="delta"/> pixels on the aim area would.</summary>
    void OnDrag(SceneObject? dragged, Vector2 delta);

    /// <summary>Shows the combo on the player's plate.</summary>
    void OnComboTrigger();

    /// <summary>An entity message without an answer (an explosion nearby, a warning).</summary>
    void Handle(IMessageHandler? source, MessageType messageType, object?[]? messages);

    /// <summary>The fire button is held; the attack routine reads it and clears it when the attack ends.</summary>
    bool Attacking { get; set; }

    /// <summary>False takes the look control away (the kill-shot cinematic).</summary>
    bool CanDrag { get; set; }
}
