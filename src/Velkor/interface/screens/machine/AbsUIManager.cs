using Kw.Base;

namespace Kw.UI;

/// <summary>
/// The screen machine: a table of states by key and the current state. <see cref="Next(string, object[])"/>
/// moves forward to a state, <see cref="Last(object[])"/> back along the current state's back link. A move
/// is refused silently when it would leave a state that is still in a move, or enter one that is. In the
/// parallel mode the leaving and the entering move run side by side (the leaving one takes its first step
/// first); in the serial mode the entering move starts when the leaving one has finished.
/// </summary>
public abstract class AbsUIManager<T> : SingletonScript<T> where T : AbsUIManager<T>, new()
{
    /// <summary>The key the current state gave when it became current; none before the first move.</summary>
    public string? currentStateName;

    public AbsUIState? currentState;

    public Dictionary<string, AbsUIState> uiStates = new(StringComparer.Ordinal);

    protected override void OnCreated()
    {
        base.OnCreated();
        Init();
    }

    /// <summary>Makes <see cref="uiStates"/> and registers every state.</summary>
    protected abstract void Init();

    /// <summary>The framework's back key: the Escape key released goes back.</summary>
    protected override void OnFrame()
    {
        if (World.Input.GetKeyUp("Escape")) Last([]);
    }

    public virtual AbsUIState? Get(string? key) => key != null && uiStates.TryGetValue(key, out var state) ? state : null;

    public virtual void Next(string? key, object?[] messages)
    {
        if (Get(key) is { } state) Next(state, null, null, null, null, true, messages);
    }

    public virtual void Next(string? key, Action? onLastStart, Action? onLastFinish, Action? onStart, Action? onFinish, bool isParallel, object?[] messages)
    {
        if (Get(key) is { } state) Next(state, onLastStart, onLastFinish, onStart, onFinish, isParallel, messages);
    }

    public virtual void Next(AbsUIState? uiState, Action? onLastStart, Action? onLastFinish, Action? onStart, Action? onFinish, bool isParallel, object?[] messages) =>
        Move(uiState, true, onLastStart, onLastFinish, onStart, onFinish, isParallel, messages);

    public virtual void Last(object?[] messages)
    {
        if (currentState?.LastState is { } back) Last(back, null, null, null, null, true, messages);
    }

    public virtual void Last(string? key, object?[] messages)
    {
        if (Get(key) is { } state) Last(state, null, null, null, null, true, messages);
    }

    public virtual void Last(string? key, Action? onLastStart, Action? onLastFinish, Action? onStart, Action? onFinish, bool isParallel, object?[] messages)
    {
        if (Get(key) is { } state) Last(state, onLastStart, onLastFinish, onStart, onFinish, isParallel, messages);
    }

    public virtual void Last(AbsUIState? uiState, Action? onLastStart, Action? onLastFinish, Action? onStart, Action? onFinish, bool isParallel, object?[] messages) =>
        Move(uiState, false, onLastStart, onLastFinish, onStart, onFinish, isParallel, messages);

    private void Move(AbsUIState? uiState, bool forward, Action? onLastStart, Action? onLastFinish, Action? onStart, Action? onFinish, bool isParallel, object?[] messages)
    {
        messages ??= [];
        if (uiState == currentState) return;
        if (currentState != null && !currentState.IsAvailable) return;
        if (uiState == null || !uiState.IsAvailable) return;
        if (isParallel)
        {
            var previous = currentState;
            if (previous != null) Leave(previous, forward, uiState, onLastStart, onLastFinish, messages);
            Enter(uiState, forward, previous, onStart, onFinish, messages);
            return;
        }
        if (currentState == null)
        {
            Enter(uiState, forward, null, onStart, onFinish, messages);
            return;
        }
        Leave(currentState, forward, uiState, onLastStart, () =>
        {
            onLastFinish?.Invoke();
            Enter(uiState, forward, currentState, onStart, onFinish, messages);
        }, messages);
    }

    private static void Leave(AbsUIState state, bool forward, AbsUIState next, Action? onStart, Action? onFinish, object?[] messages)
    {
        if (forward) state.Usurped(next, onStart, onFinish, messages);
        else state.Suppressed(next, onStart, onFinish, messages);
    }

    // The current state changes before the entered state's move starts.
    private void Enter(AbsUIState state, bool forward, AbsUIState? previous, Action? onStart, Action? onFinish, object?[] messages)
    {
        currentStateName = state.Key();
        currentState = state;
        if (forward) state.Usurp(previous, onStart, onFinish, messages);
        else state.Suppress(previous, onStart, onFinish, messages);
    }
}
