/*
 * Renders a model from each direction in Sides and lays the square pictures side by side in one
 * pixel array, which PngFile then encodes. Without the environment variable the call returns
 * before anything is rendered.
 */
using System.Numerics;

namespace Velkor.Engine.Tests.Models;

/// <summary>Pictures of a model from three sides in one strip, written when VELKOR_MODEL_PREVIEW names a folder.</summary>
internal static class ModelSheets
{
    private static readonly Vector3[] Sides = [new(-1f, -0.25f, 0.05f), new(-0.7f, -0.45f, -0.8f), new(0.75f, -0.3f, 0.7f)];

    public static void WriteIfAsked(string model, ModelPreview preview, int size = 320)
    {
        var folder = Environment.GetEnvironmentVariable("VELKOR_MODEL_PREVIEW");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var width = size * Sides.Length;
        var sheet = new Color[width * size];
        for (var i = 0; i < Sides.Length; i++) preview.Render(Sides[i], size, new Color(0.82f, 0.86f, 0.9f)).CopyInto(sheet, width, i * size, 0);
        // Model names hold slashes: "Weapon/WP_sniper_03" becomes Weapon_WP_sniper_03.png, so no
        // subfolder has to exist.
        PngFile.Write(Path.Combine(folder, model.Replace('/', '_') + ".png"), sheet, width, size);
    }
}
