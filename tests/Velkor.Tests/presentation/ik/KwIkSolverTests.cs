/*
 * Checks how look-at solvers turn their bones, and how their manager orders, runs and forgets
 * them. Solver builds a bone with its own marker, AimFor places the marker for a wanted yaw, and
 * one Host.Step runs a solving pass. Each NotingSolver writes to the list solved, which gives the
 * order of the calls within that pass. xUnit makes a new instance of the class for each test, so
 * the list starts empty.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.presentation.ik;

[Collection(GameStateCollection.Name)]
public class KwIkSolverTests : GameWorldFixture
{
    /// <summary>
    /// Limits of a full half turn each way, so an axis that uses them is not clamped.
    /// </summary>
    private static readonly Vector2 Wide = new(-180f, 180f);

    private readonly List<string> solved = [];

    private sealed class NotingSolver : KwIkSolver
    {
        public List<string>? log;

        public override void OnSolve(KwIkSolver? solverChild)
        {
            // Written before the base call, so a solver's entry precedes that of the parent it
            // goes on to solve. A parent solved for a child reads "late<child"; a solver run in
            // its own turn is its bare name.
            log?.Add(Name + (solverChild == null ? "" : "<" + solverChild.Name));
            base.OnSolve(solverChild);
        }
    }

    /// <summary>A solver on a bone at the origin with a marker of its own, made switched on, limits set before it is created.</summary>
    private NotingSolver Solver(string name, int order = 0, Vector2? yLimit = null, KwIkSolver? parent = null)
    {
        var bone = World.CreateObject(name);
        // Kept inactive until the fields are set, so that start-up sees the order, the limits and
        // the marker. Otherwise the solver would register with default values and make a marker of
        // its own.
        bone.SetActive(false);
        var solver = bone.AddComponent<NotingSolver>();
        solver.log = solved;
        solver.solveOrder = order;
        solver.xLimit = Wide;
        solver.yLimit = yLimit ?? Wide;
        solver.zLimit = Wide;
        solver.solverParent = parent;
        solver.solverTarget = World.CreateObject(name + " marker").AddComponent<KwIkSolverTarget>();
        bone.SetActive(true);
        return solver;
    }

    /// <summary>Puts the marker where the solver's turn gives the bone the yaw <paramref name="yaw"/>.</summary>
    private static void AimFor(KwIkSolver solver, float yaw)
    {
        var h = yaw * Euler.DegreesToRadians;
        // The marker stands a quarter turn from the wanted facing. For yaw 90 it is at (0, 0, 5)
        // from the bone, and the bone then faces along +x.
        solver.solverTarget!.Transform.Position = solver.Transform.Position + 5f * new Vector3(-MathF.Cos(h), 0f, MathF.Sin(h));
    }

    [Theory]
    [InlineData(20f, -30f, 30f, 20f)]
    [InlineData(90f, -30f, 30f, 30f)]
    [InlineData(350f, -30f, 30f, -10f)]
    [InlineData(190f, -180f, 180f, -170f)]
    [InlineData(200f, 0f, 10f, 0f)]
    [InlineData(300f, 130f, 170f, 130f)]
    [InlineData(330f, -90f, -40f, -40f)]
    public void The_bone_turns_across_the_line_to_its_marker_and_its_angles_wrap_about_zero_then_clamp(float yaw, float min, float max, float stored)
    {
        var solver = Solver("neck", yLimit: new Vector2(min, max));
        // The yaw is wrapped first and clamped second. For 300 it becomes -60, which limits of 130
        // to 170 raise to 130; for 200 it becomes -160, which limits of 0 to 10 raise to 0.
        AimFor(solver, yaw);

        Host.Step();

        var angles = solver.Transform.LocalEulerAngles;
        // Euler angles may read back as 0 to 360, so a yaw of -10 can arrive as 350 and is brought
        // back below 180.
        Assert.Equal(stored, angles.Y > 180f ? angles.Y - 360f : angles.Y, 0.01f);
        Assert.Equal(stored, solver.LastLocalEuler.Y, 0.01f);
    }

    [Fact]
    public void A_switched_off_marker_leaves_the_bone_as_animated_and_asks_no_parent()
    {
        var spine = Solver("spine");
        var neck = Solver("neck", parent: spine);
        neck.Transform.Rotation = Euler.ToRotation(0f, 70f, 0f);
        AimFor(neck, 10f);
        neck.solverTarget!.Enabled = false;
        spine.solverTarget!.Enabled = false;

        Host.Step();

        Assert.Equal(70f, neck.Transform.EulerAngles.Y, 0.01f);
        // Both solvers ran in their own turn, but there is no "spine<neck": a switched-off marker
        // also ends the call to the parent.
        Assert.Equal(["spine", "neck"], solved);
    }

    [Fact]
    public void Solvers_run_by_solve_order_whatever_their_registration_and_each_solves_its_parent_after_itself()
    {
        var late = Solver("late", order: 5);
        var early = Solver("early", order: 1);
        Solver("child", order: 3, parent: late);

        Host.Step();

        Assert.Equal([early, (KwIkSolver)World.Find("child")!.GetComponent<KwIkSolver>()!, late], KwIkManager.Instance.ikSolvers);
        // The solver late runs twice in one pass, first on behalf of child and then in its own
        // turn.
        Assert.Equal(["early", "child", "late<child", "late"], solved);
    }

    [Fact]
    public void A_solver_without_a_marker_makes_one_under_the_manager_switched_off()
    {
        var bone = World.CreateObject("Bip001 Head");
        // The bone is active, so start-up runs inside AddComponent while solverTarget is still
        // null.
        var solver = bone.AddComponent<KwIkSolver>();

        var manager = KwIkManager.Instance;
        var marker = solver.solverTarget!;
        Assert.Same(manager, solver.ikManager);
        Assert.Equal("Bip001 Head Target", marker.Name);
        Assert.Same(manager.Transform, marker.Transform.Parent);
        Assert.Equal(Vector3.Zero, marker.Transform.LocalPosition);
        Assert.False(marker.Enabled);
        var before = bone.Transform.Rotation;
        Host.Step();
        Assert.Equal(before, bone.Transform.Rotation);
    }

    [Fact]
    public void Registering_twice_keeps_one_entry_and_unregistering_clears_the_managers_link()
    {
        var solver = Solver("arm");
        var manager = KwIkManager.Instance;

        manager.Register(solver);
        Assert.Single(manager.ikSolvers);

        manager.Unregister(solver);
        Assert.Empty(manager.ikSolvers);
        Assert.Null(solver.ikManager);
        // Unregistering a solver that is not listed must do nothing rather than throw.
        manager.Unregister(solver);

        Host.Step();
        Assert.Empty(solved);
    }

    [Fact]
    public void A_destroyed_solver_stays_listed_and_is_passed_over()
    {
        var gone = Solver("gone", order: 0);
        Solver("kept", order: 1);
        gone.SceneObject.DestroyImmediately();

        Host.Step();

        // The dead entry remains in the list, so the pass has to check each solver before calling
        // it.
        Assert.Equal(2, KwIkManager.Instance.ikSolvers.Count);
        Assert.Equal(["kept"], solved);
    }
}
