using System.Numerics;
using Kw.Excel;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;
using Velkor.Testing.combatants;
using Velkor.Testing.mission;

namespace Velkor.Testing.mission.combat;

/// <summary>A fighter that notes every message it is sent: its type and the first thing in its payload.</summary>
public sealed class ListeningFighter : ScriptedFighter
{
    public readonly List<(MessageType type, object? first)> heard = new();

    public override T Handle<T>(IMessageHandler? source, MessageType messageType, object?[]? messages)
    {
        heard.Add((messageType, messages is { Length: > 0 } ? messages[0] : null));
        return base.Handle<T>(source, messageType, messages);
    }

    public IEnumerable<MessageType> Heard => heard.Select(h => h.type);
}

/// <summary>The player's soldier as a skill user: the radius and the kill credits of a grenade follow the player's own kind.</summary>
public sealed class PlayerThrower : InputSoldierController, ISkillUser
{
    public int power = 100;

    public readonly List<MessageType> heard = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        valueDict.Register(ValueDict.POWER, () => power);
    }

    public override T Handle<T>(IMessageHandler? source, MessageType messageType, object?[]? messages)
    {
        heard.Add(messageType);
        return base.Handle<T>(source, messageType, messages);
    }

    bool ISkillUser.IsSkillAvailable(int skillIndex) => true;

    AbsSkill? ISkillUser.GetSkill(int skillIndex) => null;

    void ISkillUser.AddSkill(AbsSkill? skill)
    {
        if (skill != null) skill.user = this;
    }

    void ISkillUser.RemoveSkill(AbsSkill? skill)
    {
    }
}

/// <summary>
/// Skills, their effect tasks and thrown things among fighters planted by hand, each with a unit box to be
/// struck through; <see cref="Mission"/> adds the mission controller for what goes through it.
/// </summary>
public abstract class SkillFixture : MissionFixture
{
    protected ListeningFighter Fighter(string name, Camp camp, Vector3 at, int hp = 1000, int power = 100)
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = at;
        var fighter = obj.AddComponent<ListeningFighter>();
        fighter.characterInfo = new CharacterInfo { ID = name, hp = hp, currentHp = hp, power = power };
        obj.AddComponent<BoxCollider>().Size = Vector3.One;
        fighter.camp = camp;
        return fighter;
    }

    /// <summary>A mission of the normal kind under way: its controller, commanders and the player's rig.</summary>
    protected GameManager Mission()
    {
        Play(MissionInfo.TYPE_NORMAL, 300f);
        return AddGame();
    }

    protected PlayerThrower Player(Vector3 at, int power = 100)
    {
        var obj = World.CreateObject("thrower");
        obj.Transform.Position = at;
        var player = obj.AddComponent<PlayerThrower>();
        player.power = power;
        return player;
    }

    protected int Hp(AbsCombatantController fighter) => fighter.characterInfo!.currentHp;

    /// <summary>The shipped effects manager, whose live copies the tests count.</summary>
    protected EffectsManager Effects()
    {
        Kw.Res.ResManager.Instantiate("Templates/_EffectsManager");
        return EffectsManager.Instance;
    }
}
