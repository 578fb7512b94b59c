using System.Numerics;
using Velkor.Engine;

namespace Velkor.Testing.platform.templates;

/// <summary>Gives a template copy's mesh filter a small mesh of <see cref="vertexCount"/> points, as a built model would.</summary>
public sealed class TemplatePartMesh : Behaviour
{
    public int vertexCount = 3;

    protected override void OnCreated()
    {
        var mesh = new Mesh { Name = Name, Vertices = Enumerable.Range(0, vertexCount).Select(i => new Vector3(i, 0, 0)).ToArray() };
        mesh.SetTriangles([0, 1, 2], 0);
        SceneObject.GetOrAddComponent<MeshFilter>().SharedMesh = mesh;
    }
}
