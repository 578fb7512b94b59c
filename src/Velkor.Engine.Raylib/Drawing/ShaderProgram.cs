/*
 * Wraps a raylib shader so that drawing code can set its uniforms by name. The constructor
 * compiles the sources and fills raylib's matrix slots. After that the Set overloads and SetMatrix
 * find a uniform through Location, which keeps each answer in a dictionary, and pass the value to
 * raylib. Values stay on the program until set again, so callers need only resend what changed.
 */
using System.Numerics;
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

using Shader = Raylib_cs.Shader;

/// <summary>One compiled program and its uniforms by name (looked up once each; a name the program lacks is skipped).</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public ShaderProgram(string name, string vertex, string fragment)
    {
        Name = name;
        Shader = LoadShaderFromMemory(vertex, fragment);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException($"The shader \"{name}\" did not compile (see the log above).");
        // Raylib's mesh drawing finds its matrix uniforms through these slots, not through the
        // name cache.
        Shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixNormal] = GetShaderLocation(Shader, "matNormal");
        Shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixModel] = GetShaderLocation(Shader, "matModel");
    }

    public string Name { get; }

    /// <summary>
    /// The struct is returned by value, but Locs points to native memory, so ShaderLibrary's write
    /// to a slot through this property reaches the shared table.
    /// </summary>
    public Shader Shader { get; }

    public int Location(string name)
    {
        if (!locations.TryGetValue(name, out var loc))
        {
            // A missing name gives -1, which is cached too, so asking again costs no driver call.
            loc = GetShaderLocation(Shader, name);
            locations[name] = loc;
        }
        return loc;
    }

    public bool Has(string name) => Location(name) >= 0;

    public void Set(string name, float value) => Set(Location(name), value);

    public void Set(int loc, float value)
    {
        if (loc >= 0) SetShaderValue(Shader, loc, value, Raylib_cs.ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The argument's C# type picks the uniform type: 1 is sent as an int, 1f as a float, and the
    /// shader's declaration must match.
    /// </summary>
    public void Set(string name, int value)
    {
        var loc = Location(name);
        if (loc >= 0) SetShaderValue(Shader, loc, value, Raylib_cs.ShaderUniformDataType.Int);
    }

    public void Set(string name, Vector2 value)
    {
        var loc = Location(name);
        if (loc >= 0) SetShaderValue(Shader, loc, value, Raylib_cs.ShaderUniformDataType.Vec2);
    }

    public void Set(string name, Vector3 value)
    {
        var loc = Location(name);
        if (loc >= 0) SetShaderValue(Shader, loc, value, Raylib_cs.ShaderUniformDataType.Vec3);
    }

    public void Set(string name, Vector4 value)
    {
        var loc = Location(name);
        if (loc >= 0) SetShaderValue(Shader, loc, value, Raylib_cs.ShaderUniformDataType.Vec4);
    }

    public void Set(string name, ReadOnlySpan<Vector4> values)
    {
        var loc = Location(name);
        if (loc < 0 || values.Length == 0) return;
        // The array is pinned only for the call; four lights send four vectors.
        fixed (Vector4* p = values) SetShaderValueV(Shader, loc, p, Raylib_cs.ShaderUniformDataType.Vec4, values.Length);
    }

    /// <summary>A matrix in Raylib's own layout (as its math functions make them).</summary>
    public void SetMatrix(string name, Matrix4x4 value)
    {
        var loc = Location(name);
        if (loc >= 0) SetShaderValueMatrix(Shader, loc, value);
    }

    public void Dispose() => UnloadShader(Shader);
}
