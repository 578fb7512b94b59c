/// <summary>A command carried out in three steps: start, work and finish.</summary>
public interface ICommando
{
    void Execute();

    void OnStart();

    void OnProccess();

    void OnFinish();
}
