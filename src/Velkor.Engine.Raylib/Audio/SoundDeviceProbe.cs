namespace Velkor.Engine.Raylib;

/// <summary>
/// Tells, before the audio library tries, that a Linux machine plainly has no sound: no sound server socket
/// and no sound card. Asking the library anyway fills the log with its own complaints about every device it
/// tries; this way a machine without sound (CI under Xvfb) gets one line of ours.
/// </summary>
internal static class SoundDeviceProbe
{
    /// <summary>Null when a device may be there (or on other systems, where the library asks quietly); else why there is none.</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 }) return null;
        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return null;
        const string cards = "/proc/asound/cards";
        try
        {
            if (!File.Exists(cards)) return "no sound card (no " + cards + ") and no sound server";
            return File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal) ? "no sound card and no sound server" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
