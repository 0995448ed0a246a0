using System.Runtime.InteropServices;
using System.Text;
using Clicker.Engine.Services;

namespace Clicker.Desktop.Input;

/// <summary>The system clipboard through SDL (works once the window exists).</summary>
public sealed unsafe class SdlClipboard : IClipboard
{
    public string GetText()
    {
        IntPtr p = Sdl.SDL_GetClipboardText();
        if (p == IntPtr.Zero) return "";
        try { return Marshal.PtrToStringUTF8(p) ?? ""; }
        finally { Sdl.SDL_free(p); }
    }

    public bool SetText(string text)
    {
        var bytes = Encoding.UTF8.GetBytes((text ?? "") + "\0");
        // SDL's error string can be stale after a success, so only the return code counts.
        fixed (byte* b = bytes) return Sdl.SDL_SetClipboardText(b) == 0;
    }
}
