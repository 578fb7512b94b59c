/// <summary>The side of an entity; entities of different camps may damage each other.</summary>
public enum Camp
{
    None = -1,
    Camp0 = 0,
    Camp1 = 1,
    Camp2 = 2,
}
