using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

using Shader = Raylib_cs.Shader;

/// <summary>The primitive meshes as Raylib models, each with a local offset that centres it as the engine's primitives are.</summary>
internal sealed unsafe class PrimitiveModels : IDisposable
{
    private readonly Dictionary<PrimitiveMesh, (Model Model, Matrix4x4 Offset)[]> parts = new();

    public PrimitiveModels(Shader shader)
    {
        parts[PrimitiveMesh.Box] = [Part(GenMeshCube(1, 1, 1), shader, Matrix4x4.Identity)];
        parts[PrimitiveMesh.Sphere] = [Part(GenMeshSphere(0.5f, 16, 24), shader, Matrix4x4.Identity)];
        parts[PrimitiveMesh.Plane] = [Part(GenMeshPlane(10, 10, 1, 1), shader, Matrix4x4.Identity)];
        // Raylib's cylinder stands on its base; the engine's is centred.
        parts[PrimitiveMesh.Cylinder] = [Part(GenMeshCylinder(0.5f, 2, 24), shader, Matrix4x4.CreateTranslation(0, -1, 0))];
        parts[PrimitiveMesh.Capsule] =
        [
            Part(GenMeshCylinder(0.5f, 1, 24), shader, Matrix4x4.CreateTranslation(0, -0.5f, 0)),
            Part(GenMeshSphere(0.5f, 16, 24), shader, Matrix4x4.CreateTranslation(0, 0.5f, 0)),
            Part(GenMeshSphere(0.5f, 16, 24), shader, Matrix4x4.CreateTranslation(0, -0.5f, 0)),
        ];
    }

    public (Model Model, Matrix4x4 Offset)[] Of(PrimitiveMesh mesh) => parts[mesh];

    private static (Model, Matrix4x4) Part(Raylib_cs.Mesh mesh, Shader shader, Matrix4x4 offset)
    {
        var model = LoadModelFromMesh(mesh);
        model.Materials[0].Shader = shader;
        return (model, offset);
    }

    public void Dispose()
    {
        foreach (var list in parts.Values)
        {
            foreach (var (model, _) in list)
            {
                // The shader is shared and unloaded by its owner; give the model the default back first.
                model.Materials[0].Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
                UnloadModel(model);
            }
        }
        parts.Clear();
    }
}
