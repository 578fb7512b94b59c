namespace Kw.Games;

/// <summary>
/// A level and experience pair: writing the experience raises the level to what it reaches and tells the
/// subscribers; it never lowers the level. Subclasses mirror the two values elsewhere by overriding the
/// properties, and see the new level before the event runs.
/// </summary>
public abstract class AbsLevelUp
{
    public delegate void OnLevelUp(int oldLevel, int newLevel);

    public event OnLevelUp? onLevelUp;

    protected int level;
    protected int exp;

    public virtual int Level
    {
        get => level;
        set => level = value;
    }

    public virtual int Exp
    {
        get => exp;
        set
        {
            exp = value;
            var reached = GetLevel(value);
            var current = Level;
            if (reached <= current) return;
            Level = reached;
            onLevelUp?.Invoke(current, reached);
        }
    }

    /// <summary>The experience needed for a level.</summary>
    public abstract int GetLevelExp(int level);

    /// <summary>The level that an experience total reaches.</summary>
    public abstract int GetLevel(int exp);
}
