/// <summary>The states a fighter's behaviour tree moves it through; the commanders act on Die, Disappear and DisappearFailed.</summary>
public enum CombatantStateType
{
    None = 0,
    Init = 1,
    Idle = 2,
    Stand = 3,
    Crouch = 4,
    Change = 5,
    Reload = 6,
    Aim = 7,
    Attack = 8,
    Goto = 9,
    Patrol = 10,
    Idle1 = 11,
    UseSkill = 12,
    Die = 13,
    Disappear = 14,
    DisappearFailed = 15,
    TNT = 16,
}
