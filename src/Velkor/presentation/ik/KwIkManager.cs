using Kw.Base;
using Velkor.Engine;

/// <summary>
/// Runs every registered bone solver once a late frame, lowest solve order first. A solver also solves its
/// parent solver, so a bone high in a chain is solved once by the manager and again for each active
/// chain below it.
/// </summary>
public sealed class KwIkManager : SingletonScript<KwIkManager>
{
    public List<KwIkSolver> ikSolvers = [];

    public void Register(KwIkSolver solver)
    {
        if (solver == null || ikSolvers.Contains(solver)) return;
        ikSolvers.Add(solver);
        solver.ikManager = this;
        ikSolvers.Sort((a, b) => a.solveOrder.CompareTo(b.solveOrder));
    }

    public void Unregister(KwIkSolver solver)
    {
        if (solver == null || !ikSolvers.Remove(solver)) return;
        solver.ikManager = null;
    }

    protected override void OnLateFrame()
    {
        // A solver whose object is gone stays listed (nothing unregisters it) but has no bone left to turn.
        for (var i = 0; i < ikSolvers.Count; i++)
        {
            var solver = ikSolvers[i];
            if (solver.Exists()) solver.OnSolve(null);
        }
    }
}
