/// <summary>A cover point as the fighters see it: its neighbours, its occupant and the moves into and out of it.</summary>
public interface IBlindage
{
    BlindageType BType { get; set; }

    IBlindage? LastBlindage { get; set; }

    IBlindage? NextBlindage { get; set; }

    IShirker? CurrentShirker { get; set; }

    bool IsAvailable { get; set; }

    void OnLeave(IShirker? shirker);

    void OnGoto(IShirker? shirker);

    void OnPreArrive(IShirker? shirker);

    void OnArrive(IShirker? shirker);

    void Destroy(BlindageType blindageType);
}
