public partial class GameContext
{
    // A registry of answer functions under keys of any kind, compared by value; the first registration
    // of a key stays. Nothing in the game asks it yet.

    public void AddAnwser<TResult>(object key, Func<TResult> anwserFunc) => anwserFuncs.TryAdd(key, anwserFunc);

    public void AddAnwser<TInput, TResult>(object key, Func<TInput, TResult> anwserFunc) => anwserFuncs.TryAdd(key, anwserFunc);

    /// <summary>The stored answer's result, or the zero default of TResult when the key has none; an answer of another shape fails.</summary>
    public TResult Ask<TResult>(object key) =>
        anwserFuncs.TryGetValue(key, out var anwser) ? ((Func<TResult>)anwser)() : default!;

    public TResult Ask<TInput, TResult>(object key, TInput input) =>
        anwserFuncs.TryGetValue(key, out var anwser) ? ((Func<TInput, TResult>)anwser)(input) : default!;

    public void RemoveAnwser(object key) => anwserFuncs.Remove(key);
}
