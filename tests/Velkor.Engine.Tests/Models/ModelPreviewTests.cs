using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Models;

public class ModelPreviewTests
{
    // The six sides and the eight corners.
    private static readonly Vector3[] Views =
    [
        new(-1, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0, 0, -1), new(0, -1, 0.01f), new(0, 1, 0.01f),
        new(-1, -0.6f, -1), new(-1, -0.6f, 1), new(1, -0.6f, -1), new(1, -0.6f, 1),
        new(-1, 0.6f, -1), new(-1, 0.6f, 1), new(1, 0.6f, -1), new(1, 0.6f, 1),
    ];

    public static TheoryData<string> AllButTerrain()
    {
        var data = new TheoryData<string>();
        foreach (var name in ModelLibrary.Names)
        {
            if (!name.StartsWith("Missions/", StringComparison.Ordinal)) data.Add(name);
        }
        return data;
    }

    /// <summary>
    /// Seen from all round, what a model shows is the outside of its solids (but for a few pixels where two
    /// surfaces meet): a solid wound inside out would show its back faces (and the renderer would cull its
    /// front). Set VELKOR_MODEL_PREVIEW to a folder to get the sheets of every model there.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllButTerrain))]
    public void A_model_shows_the_outside_of_its_solids_from_every_side(string model)
    {
        using var host = Host.Make();
        var preview = new ModelPreview(BuiltModel.Make(host, model));
        Assert.True(preview.TriangleCount > 0, $"{model} has no triangles");
        foreach (var view in Views)
        {
            var picture = preview.Render(view, 96, new Color(0.85f, 0.88f, 0.9f));
            Assert.True(picture.Covered > 0, $"{model} shows nothing from {view}");
            Assert.True(picture.BackFacing <= picture.Covered / 100 + 4, $"{model} shows {picture.BackFacing} of {picture.Covered} pixels as back faces from {view}");
        }
        ModelSheets.WriteIfAsked(model, preview);
    }
}
