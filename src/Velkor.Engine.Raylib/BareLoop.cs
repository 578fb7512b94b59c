using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

/// <summary>
/// The yardstick of the window benchmark (bench/Velkor.WindowBench runs it in a process of its own): the
/// least a Raylib-cs program draws in a frame, in a window of the game's size with 4x multisampling asked
/// for and 60 frames a second: a ground plane, 50 cubes and a line of text. What this holds on a machine is
/// what the game can hold there.
/// </summary>
public static class BareLoop
{
    // The yardstick's frames are timed in real time, as the game's are.
#pragma warning disable RS0030 // the bare loop measures real elapsed time; it has no world
    private static long Now() => Stopwatch.GetTimestamp();
#pragma warning restore RS0030

    public static FrameStretch Run(int frames, int warmUp)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        InitWindow(1280, 720, "Velkor bare loop");
        SetTargetFPS(60);
        var camera = new Camera3D(new Vector3(12, 9, 12), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        var times = new List<double>(frames);
        var last = Now();
        var processor = TimeSpan.Zero;
        for (var frame = 0; frame < warmUp + frames && !WindowShouldClose(); frame++)
        {
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.SkyBlue);
            BeginMode3D(camera);
            DrawPlane(Vector3.Zero, new Vector2(40, 40), Raylib_cs.Color.DarkGreen);
            for (var i = 0; i < 50; i++)
            {
                var at = new Vector3(-9 + i % 10 * 2f, 0.5f + MathF.Sin(frame * 0.05f + i) * 0.2f, -4 + i / 10 * 2f);
                DrawCube(at, 1f, 1f, 1f, new Raylib_cs.Color(120 + i * 2, 90, 60, 255));
                DrawCubeWires(at, 1f, 1f, 1f, Raylib_cs.Color.Black);
            }
            EndMode3D();
            DrawText("Velkor bare loop: a plane, 50 cubes, this line", 20, 20, 20, Raylib_cs.Color.White);
            EndDrawing();
            var now = Now();
            if (frame == warmUp)
            {
                PeakMemory.Restart();
                processor = Process.GetCurrentProcess().TotalProcessorTime;
            }
            if (frame >= warmUp) times.Add(Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            last = now;
        }
        processor = Process.GetCurrentProcess().TotalProcessorTime - processor;
        var result = FrameStretch.Of("bare loop", times, null, PeakMemory.Peak(), PeakMemory.Resident()) with
        {
            ProcessorMs = Math.Round(processor.TotalMilliseconds / Math.Max(1, times.Count), 2),
        };
        CloseWindow();
        return result;
    }
}
