using System.Runtime.InteropServices;
using ELFSharp.ELF;
using ELFSharp.ELF.Sections;

namespace Velkor.Engine.Raylib;

/// <summary>
/// Every press and release of the mouse buttons, in order, as the window system reports them. Raylib keeps
/// only each frame's button state, so a click whose press and release arrive between two frames (a quick
/// click, a touchpad's tap) leaves no trace there. Raylib carries its own copy of GLFW with the functions
/// unexported; on Linux their addresses come from the library's symbol table, and this puts its own mouse
/// button callback before Raylib's, which it still calls. Where that cannot be done, <see cref="TryHook"/>
/// answers null and the caller reads the frame's states as before.
/// </summary>
internal sealed unsafe class GlfwMouseButtons
{
    private const int GlfwPress = 1;

    private static readonly List<(int Button, bool Down)> pending = new();
    private static delegate* unmanaged<nint, int, int, int, void> raylibCallback;
    private static GlfwMouseButtons? hooked;

    private GlfwMouseButtons()
    {
    }

    /// <summary>Presses (true) and releases (false) of that button since the last call, oldest first, taken out of the queue.</summary>
    public void Take(int button, List<bool> into)
    {
        into.Clear();
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Button != button) continue;
            into.Add(pending[i].Down);
            pending.RemoveAt(i--);
        }
    }

    /// <summary>Puts events a frame could not take back at the front of the queue, for the next frame.</summary>
    public void PutBack(int button, List<bool> events, int from)
    {
        for (var i = events.Count - 1; i >= from; i--) pending.Insert(0, (button, events[i]));
    }

    /// <summary>Hooks the open window's mouse buttons once; null (with the reason logged) where that is not possible.</summary>
    public static GlfwMouseButtons? TryHook()
    {
        if (hooked != null) return hooked;
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            var initWindow = NativeLibrary.GetExport(library, "InitWindow");
            if (dladdr(initWindow, out var info) == 0 || info.FileName == 0) return Fail("the library's file is unknown");
            var path = Marshal.PtrToStringUTF8(info.FileName);
            if (path == null || !ELFReader.TryLoad(path, out var elf)) return Fail("its file cannot be read");
            using (elf)
            {
                var symbols = new Dictionary<string, ulong>(StringComparer.Ordinal);
                foreach (var table in elf.GetSections<SymbolTable<ulong>>())
                {
                    foreach (var entry in table.Entries)
                    {
                        if (entry.Name is "InitWindow" or "GetKeyPressed" or "glfwGetCurrentContext" or "glfwSetMouseButtonCallback") symbols[entry.Name] = entry.Value;
                    }
                }
                if (!symbols.TryGetValue("InitWindow", out var init) || !symbols.TryGetValue("GetKeyPressed", out var keys)
                    || !symbols.TryGetValue("glfwGetCurrentContext", out var current) || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var set))
                    return Fail("its symbol table does not name GLFW's functions");
                // The symbol table must be that of the library loaded: two exports lie where it puts them.
                var loadBias = (nint)initWindow - (nint)init;
                if (loadBias + (nint)keys != NativeLibrary.GetExport(library, "GetKeyPressed")) return Fail("its symbol table does not match the library loaded");
                var getCurrent = (delegate* unmanaged<nint>)(loadBias + (nint)current);
                var setCallback = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)(loadBias + (nint)set);
                var window = getCurrent();
                if (window == 0) return Fail("no window is open");
                raylibCallback = setCallback(window, &OnButton);
                hooked = new GlfwMouseButtons();
                return hooked;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or InvalidOperationException or ArgumentException)
        {
            return Fail(e.Message);
        }
    }

    private static GlfwMouseButtons? Fail(string why)
    {
        EngineLog.Write("Mouse buttons are read once a frame (" + why + "): a click pressed and released within one frame is not seen.");
        return null;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        pending.Add((button, action == GlfwPress));
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int dladdr(nint address, out DlInfo info);

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint BaseAddress;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
