using System.Collections;

/// <summary>A fighter as the spawns and commanders see it: its attack, its start and its death routines.</summary>
public interface ICombatant
{
    IEnumerator AttackC();

    IEnumerator Init();

    IEnumerator DieC(object?[]? messageParams);
}
