/// <summary>One key of the game context: its name, its value type, whether the preference store keeps it, and its default.</summary>
internal sealed record ContextKeyInfo(string Name, ContextValueType Type, bool Persisted, object Default);
