using System.Runtime.InteropServices;

namespace Clicker.Desktop.Input;

/// <summary>
/// The few SDL2 calls MonoGame does not expose. The name resolves to the same SDL instance MonoGame
/// loaded from its package, so these see its window and event queue.
/// </summary>
internal static unsafe partial class Sdl
{
    private const string Lib = "libSDL2-2.0.so.0";

    /// <summary>The SDL file MonoGame's package ships for this system (the name above is Linux's).</summary>
    private static string PlatformLib =>
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : Lib;

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void ResolveByPlatform()
    {
        NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, (name, assembly, path) =>
            name == Lib && NativeLibrary.TryLoad(PlatformLib, assembly, path, out var handle) ? handle : IntPtr.Zero);
    }

    public const uint WINDOWEVENT = 0x200;
    public const uint MOUSEMOTION = 0x400;
    public const uint MOUSEBUTTONDOWN = 0x401;
    public const uint MOUSEBUTTONUP = 0x402;
    public const uint MOUSEWHEEL = 0x403;

    public const byte WINDOWEVENT_SHOWN = 1;
    public const byte WINDOWEVENT_HIDDEN = 2;
    public const byte WINDOWEVENT_MINIMIZED = 7;
    public const byte WINDOWEVENT_RESTORED = 9;
    public const byte WINDOWEVENT_FOCUS_GAINED = 12;
    public const byte WINDOWEVENT_FOCUS_LOST = 13;

    public const byte BUTTON_LEFT = 1;

    // SDL_Keymod bits.
    public const int KMOD_SHIFT = 0x0003, KMOD_CTRL = 0x00C0, KMOD_ALT = 0x0300;

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetModState();

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userdata);

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userdata);

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr SDL_GetClipboardText();

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_SetClipboardText(byte* utf8);

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_free(IntPtr memory);

    [StructLayout(LayoutKind.Sequential)]
    public struct Rect { public int X, Y, W, H; }

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetNumVideoDisplays();

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetDisplayBounds(int displayIndex, out Rect rect);

    /// <summary>Every display's place on the desktop, the primary first; empty when SDL cannot tell.</summary>
    public static List<Microsoft.Xna.Framework.Rectangle> DisplayBounds()
    {
        var list = new List<Microsoft.Xna.Framework.Rectangle>();
        int n = SDL_GetNumVideoDisplays();
        for (int i = 0; i < n; i++)
            if (SDL_GetDisplayBounds(i, out var r) == 0 && r.W > 0 && r.H > 0)
                list.Add(new Microsoft.Xna.Framework.Rectangle(r.X, r.Y, r.W, r.H));
        return list;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct DisplayMode
    {
        public uint Format;
        public int Width, Height, RefreshRate;
        public IntPtr DriverData;
    }

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetWindowDisplayIndex(IntPtr window);

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetCurrentDisplayMode(int displayIndex, out DisplayMode mode);

    /// <summary>The refresh rate of the display the window is on, or 0 when SDL cannot tell.</summary>
    public static int RefreshRate(IntPtr window)
    {
        int index = SDL_GetWindowDisplayIndex(window);
        if (index < 0 || SDL_GetCurrentDisplayMode(index, out var mode) != 0) return 0;
        return mode.RefreshRate;
    }
}
