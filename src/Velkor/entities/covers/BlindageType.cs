/// <summary>The kind of a cover point. No kind is named yet: every cover holds 0.</summary>
public enum BlindageType
{
}
