/// <summary>The command skeleton: running one calls its three steps in order. No step is provided here, so a kind that supplies none fails at its start.</summary>
public abstract class AbsCommando : ICommando
{
    public virtual void Execute()
    {
        OnStart();
        OnProccess();
        OnFinish();
    }

    public virtual void OnStart() => throw new NotImplementedException($"{GetType().Name} has no start step.");

    public virtual void OnProccess() => throw new NotImplementedException($"{GetType().Name} has no work step.");

    public virtual void OnFinish() => throw new NotImplementedException($"{GetType().Name} has no finish step.");
}
