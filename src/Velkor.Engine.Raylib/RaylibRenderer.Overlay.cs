/*
 * Draws what lies over the 3D picture, in window pixels, and writes screenshots. Run calls
 * DrawTexts after the cameras, then the placeholder while a video shows, and Capture just before
 * the frame is presented.
 */
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

internal sealed partial class RaylibRenderer
{
    private readonly List<ScreenText> texts = new();

    private void DrawTexts(World w)
    {
        texts.Clear();
        w.Components.Collect(texts);
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        foreach (var text in texts)
        {
            if (string.IsNullOrEmpty(text.Text)) continue;
            var x = text.Anchor.X * width + text.Offset.X;
            // Anchor and offset count up from the bottom, Raylib's y down from the top: height
            // 720, anchor 0.5 and offset 100 give 720 - 460 = 260.
            var y = height - (text.Anchor.Y * height + text.Offset.Y);
            if (text.Centered)
            {
                x -= MeasureText(text.Text, text.FontSize) / 2f;
                y -= text.FontSize / 2f;
            }
            DrawText(text.Text, (int)x, (int)y, text.FontSize, Handedness.Color(text.Color));
        }
    }

    private static void DrawVideoPlaceholder()
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        DrawRectangle(0, 0, width, height, Raylib_cs.Color.Black);
        const string caption = "Rewarded video";
        DrawText(caption, (width - MeasureText(caption, 40)) / 2, height / 2 - 20, 40, Raylib_cs.Color.White);
    }

    private static void Capture(string path)
    {
        // Raylib batches shapes and text, so what is still pending must be drawn before the pixels
        // are read.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (!ExportImage(image, path)) EngineLog.Write($"The screenshot could not be written to {path}.");
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
