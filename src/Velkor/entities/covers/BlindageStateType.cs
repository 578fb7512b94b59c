/// <summary>The states of a cover point; only Die does anything (the cover leaves the scene).</summary>
public enum BlindageStateType
{
    None = 0,
    Init = 1,
    Attacked = 2,
    Die = 3,
}
