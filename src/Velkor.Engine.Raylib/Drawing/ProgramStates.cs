using System.Numerics;

namespace Velkor.Engine.Raylib;

/// <summary>
/// The per-draw uniforms last set on each mesh program within a camera's picture, so a draw sets only
/// those that changed. <see cref="Forget"/> at the start of each picture.
/// </summary>
internal sealed class ProgramStates
{
    private readonly Dictionary<ShaderProgram, State> states = new(ReferenceEqualityComparer.Instance);

    public sealed class State
    {
        public int Mode = -1;
        public int Mask = -1;
        public int Textured = -1;
        public Vector4 TexTransform = new(float.NaN);
    }

    public State Of(ShaderProgram program)
    {
        if (!states.TryGetValue(program, out var state)) states[program] = state = new State();
        return state;
    }

    public void Forget()
    {
        foreach (var state in states.Values)
        {
            state.Mode = -1;
            state.Mask = -1;
            state.Textured = -1;
            state.TexTransform = new Vector4(float.NaN);
        }
    }
}
