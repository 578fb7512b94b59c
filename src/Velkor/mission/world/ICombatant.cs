/// <summary>The fighter component that the combatant spawns look up on the objects they make.</summary>
public interface ICombatant
{
}
