using Kw.UI;

/// <summary>
/// The game's screen machine: every screen and popup of the game registered under its "STATE_" key, and
/// the hardware back key under its guards (see <see cref="OnFrame"/>). Screens are entered by key from
/// everywhere with <c>Next(key, messages)</c> and left with <c>Last([])</c>.
/// </summary>
public sealed partial class VelkorUIManager : AbsUIManager<VelkorUIManager>
{
    /// <summary>While false the back key is ignored (mission starts and exits, the weapon trial).</summary>
    public bool canBack = true;

    /// <summary>Real seconds since start-up of the last back press handled.</summary>
    public float lastTime;

    protected override void Init()
    {
        uiStates = new Dictionary<string, AbsUIState>(StringComparer.Ordinal);
        foreach (var state in Registry()) uiStates[state.Key()] = state;
    }

    /// <summary>States that listen to something longer-lived than the scene (the game-server link) let go of it with the scene.</summary>
    protected override void OnDestroyed()
    {
        foreach (var state in uiStates.Values) (state as IDisposable)?.Dispose();
        base.OnDestroyed();
    }
}
