using Velkor.Engine;

namespace Velkor.Testing.context;

/// <summary>
/// A fresh world with an empty preference store and a game context started afresh on it, with no shared
/// conditions left from an earlier test. The tests that use it run one at a time (the context is a
/// single instance for the process).
/// </summary>
[Collection(GameStateCollection.Name)]
public abstract class GameContextFixture : GameWorldFixture
{
    protected GameContextFixture()
    {
        Restart();
    }

    protected GameContext Context => GameContext.Instance;

    protected Preferences Prefs => World.Preferences;

    /// <summary>The context as a new process would make it on the current preference store.</summary>
    protected void Restart()
    {
        GameContextBoolCompiledExpression.ForgetAll();
        GameContext.Instance.StartFresh();
    }
}
