/// <summary>The cover point placed in terrains.</summary>
public class BaseBlindage : AbsBlindage
{
    /// <summary>Covers cannot be destroyed by kind yet.</summary>
    public override void Destroy(BlindageType blindageType) => throw new NotImplementedException("covers cannot be destroyed by kind");
}
