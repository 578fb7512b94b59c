namespace Velkor.Engine;

/// <summary>What a preference key holds, so the game can read a key by name without guessing its type.</summary>
public enum PreferenceKind
{
    None,
    Int,
    Float,
    Text,
}
