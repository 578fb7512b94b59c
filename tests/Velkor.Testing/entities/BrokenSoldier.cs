namespace Velkor.Testing.entities;

/// <summary>An enemy soldier whose set-up throws, as a model missing a part would.</summary>
public sealed class BrokenSoldier : AISoldierController
{
    public override void InitAnimInfo() => throw new InvalidOperationException("the model has no hands");
}
