namespace Velkor.ContentGen.Fighters;

/// <summary>One character row: who the fighter is, its numbers, what it carries and how it looks.</summary>
public sealed record Fighter(
    int Number, string Name, string Type, int Level, int Power, int Hp, int Atk, int RageTenths, int Exp, int Money,
    string Weapon, string[] Skills, string Masks, string Icon, string Path)
{
    public string Id => CharacterTable.Key(Number);

    public float Rage => RageTenths / 10f;
}
