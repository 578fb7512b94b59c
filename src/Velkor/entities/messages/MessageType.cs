namespace Kw.Velkor.Messages;

/// <summary>What a message between entities is about. The same values key the action cooldowns of fighters and commanders.</summary>
public enum MessageType
{
    Aim = 0,
    Aimed = 1,
    AimedExtra = 2,
    UnAimed = 3,
    IsShow = 4,
    Hitted = 5,
    Damaged = 6,
    Explode = 7,
    UseSkill = 8,
    UseSkill1 = 9,
    UseSkill2 = 10,
    UseSkill3 = 11,
    UseGrenade = 12,
    UseRpg = 13,
    UseHeal = 14,
    UseSkillPassive = 15,
    Warning = 16,
    CanKill = 17,
    IsTarget = 18,
    Shield = 19,
}
