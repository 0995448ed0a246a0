using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Clicker.Desktop.Input;

/// <summary>
/// Sees every SDL event as SDL queues it, so no click is lost between two frames (polling the mouse
/// state only sees the button at frame time and misses fast clicks). Mouse presses, releases, moves,
/// the wheel, minimise/restore and focus changes are copied into a locked queue that the game thread
/// drains once per frame; presses and wheel steps carry the modifier keys held as SDL queued them.
/// </summary>
public static unsafe class SdlEventWatch
{
    private static readonly object gate = new();
    private static WindowEvent[] queue = new WindowEvent[256];
    private static int count;
    private static bool installed;
    private static int lastX, lastY;

    public static void Install()
    {
        if (installed) return;
        Sdl.SDL_AddEventWatch(&OnEvent, IntPtr.Zero);
        installed = true;
    }

    public static void Uninstall()
    {
        if (!installed) return;
        Sdl.SDL_DelEventWatch(&OnEvent, IntPtr.Zero);
        installed = false;
    }

    /// <summary>Copies the queued events into <paramref name="into"/> (cleared first) and empties the queue.</summary>
    public static void Drain(List<WindowEvent> into)
    {
        into.Clear();
        lock (gate)
        {
            for (int i = 0; i < count; i++) into.Add(queue[i]);
            count = 0;
        }
    }

    private static void Push(in WindowEvent e)
    {
        lock (gate)
        {
            if (count == queue.Length) Array.Resize(ref queue, queue.Length * 2);
            queue[count++] = e;
        }
    }

    /// <summary>The modifier keys SDL has held now (as the event is queued: a Shift-click keeps its Shift).</summary>
    public static Clicker.Engine.Input.KeyModifiers Modifiers()
    {
        int m = Sdl.SDL_GetModState();
        var mods = Clicker.Engine.Input.KeyModifiers.None;
        if ((m & Sdl.KMOD_SHIFT) != 0) mods |= Clicker.Engine.Input.KeyModifiers.Shift;
        if ((m & Sdl.KMOD_CTRL) != 0) mods |= Clicker.Engine.Input.KeyModifiers.Ctrl;
        if ((m & Sdl.KMOD_ALT) != 0) mods |= Clicker.Engine.Input.KeyModifiers.Alt;
        return mods;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnEvent(IntPtr userdata, IntPtr ev)
    {
        // SDL_Event layouts (SDL 2.x): type u32 @0, timestamp @4, windowID @8; then per kind below.
        byte* p = (byte*)ev;
        uint type = *(uint*)p;
        switch (type)
        {
            case Sdl.MOUSEBUTTONDOWN:
            case Sdl.MOUSEBUTTONUP:
                // which @12, button u8 @16, state @17, clicks @18, x i32 @20, y i32 @24
                if (p[16] != Sdl.BUTTON_LEFT) break;
                lastX = *(int*)(p + 20); lastY = *(int*)(p + 24);
                Push(new WindowEvent(type == Sdl.MOUSEBUTTONDOWN ? WindowEvent.Kind.Press : WindowEvent.Kind.Release, lastX, lastY, 0, Modifiers()));
                break;
            case Sdl.MOUSEMOTION:
                // which @12, state u32 @16, x i32 @20, y i32 @24
                lastX = *(int*)(p + 20); lastY = *(int*)(p + 24);
                Push(new WindowEvent(WindowEvent.Kind.Move, lastX, lastY));
                break;
            case Sdl.MOUSEWHEEL:
                // which @12, x i32 @16, y i32 @20, direction u32 @24
                int dy = *(int*)(p + 20);
                if (*(uint*)(p + 24) == 1) dy = -dy; // SDL_MOUSEWHEEL_FLIPPED
                Push(new WindowEvent(WindowEvent.Kind.Wheel, lastX, lastY, dy, Modifiers()));
                break;
            case Sdl.WINDOWEVENT:
                // event u8 @12
                var kind = p[12] switch
                {
                    Sdl.WINDOWEVENT_SHOWN => WindowEvent.Kind.Shown,
                    Sdl.WINDOWEVENT_HIDDEN => WindowEvent.Kind.Hidden,
                    Sdl.WINDOWEVENT_MINIMIZED => WindowEvent.Kind.Minimized,
                    Sdl.WINDOWEVENT_RESTORED => WindowEvent.Kind.Restored,
                    Sdl.WINDOWEVENT_FOCUS_GAINED => WindowEvent.Kind.FocusGained,
                    Sdl.WINDOWEVENT_FOCUS_LOST => WindowEvent.Kind.FocusLost,
                    _ => (WindowEvent.Kind)255,
                };
                if ((byte)kind != 255) Push(new WindowEvent(kind, 0, 0));
                break;
        }
        return 1;
    }
}
