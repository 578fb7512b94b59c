using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

/// <summary>
/// The sound device: one stereo stream that Raylib's audio thread pulls from the world's mixer. Each frame,
/// at the draw phase, the mixer takes the sources' state. A machine without a sound device (CI under Xvfb)
/// logs one line and the game runs on silent; the sources keep their times all the same.
/// </summary>
public sealed unsafe class RaylibAudio : IFrameSystem, IDisposable
{
    private const int OutputRate = 44100;

    // Raylib's stream callback carries no user data, and there is one sound device per process.
    private static volatile AudioMixer? streaming;

    private readonly World world;
    private readonly AudioMixer mixer = new(OutputRate);
    private AudioStream stream;
    private bool open;
    private bool disposed;

    private RaylibAudio(World world)
    {
        this.world = world;
    }

    public FramePhase Phase => FramePhase.Draw;

    /// <summary>Whether sound reaches a device.</summary>
    public bool IsAudible => open;

    /// <summary>Opens the device and adds the system to the world; silent (and said so once) when there is no device.</summary>
    public static RaylibAudio Open(World world)
    {
        var audio = new RaylibAudio(world);
        audio.Start();
        world.AddSystem(audio);
        return audio;
    }

    public void Run(World w)
    {
        if (open) mixer.Follow(w);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.RemoveSystem(this);
        if (!open) return;
        open = false;
        streaming = null;
        StopAudioStream(stream);
        UnloadAudioStream(stream);
        CloseAudioDevice();
    }

    private void Start()
    {
        if (SoundDeviceProbe.Missing() is { } why)
        {
            EngineLog.Write($"No sound device ({why}); the game runs silent.");
            return;
        }
        try
        {
            InitAudioDevice();
            if (!IsAudioDeviceReady())
            {
                EngineLog.Write("No sound device could be opened; the game runs silent.");
                return;
            }
            stream = LoadAudioStream(OutputRate, 32, 2);
            if (!IsAudioStreamValid(stream))
            {
                CloseAudioDevice();
                EngineLog.Write("The sound device took no stream; the game runs silent.");
                return;
            }
            streaming = mixer;
            SetAudioStreamCallback(stream, &Fill);
            PlayAudioStream(stream);
            open = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.Write("The sound library could not be loaded (" + e.Message + "); the game runs silent.");
        }
    }

    /// <summary>Raylib's audio thread asks for frames here; nothing may escape into native code.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)Math.Min(frames, int.MaxValue / 2) * 2);
        try
        {
            if (streaming is { } m) m.Render(output);
            else output.Clear();
        }
        catch
        {
            output.Clear();
        }
    }
}
