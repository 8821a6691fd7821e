using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Velmo.Engine.MonoGame;

/// <summary>One input event as SDL reported it, in window pixels.</summary>
internal readonly record struct RawInput(uint type, int x, int y, int button, float wheel, int key, int mod, string? text, byte windowEvent);

/// <summary>
/// Watches SDL's event queue as events arrive, so every press and release is seen even when both fall
/// inside one frame (polling the mouse once a frame would miss such a click).
/// </summary>
internal static unsafe class SdlInput
{
    static readonly object Gate = new();
    static List<RawInput> _incoming = new(64);
    static List<RawInput> _spare = new(64);
    static bool _installed;

    public static bool Install()
    {
        if (_installed) return true;
        _installed = Sdl.AddEventWatch(&OnEvent);
        if (_installed) Sdl.StartTextInput();
        return _installed;
    }

    public static void Uninstall()
    {
        if (!_installed) return;
        Sdl.DelEventWatch(&OnEvent);
        _installed = false;
    }

    /// <summary>Hands over everything seen since the last call; the returned list is reused on the next call.</summary>
    public static List<RawInput> Take()
    {
        lock (Gate)
        {
            var taken = _incoming;
            _spare.Clear();
            _incoming = _spare;
            _spare = taken;
            return taken;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int OnEvent(IntPtr userdata, IntPtr ev)
    {
        try
        {
            byte* e = (byte*)ev;
            uint type = *(uint*)e;
            RawInput? raw = type switch
            {
                Sdl.SDL_MOUSEMOTION => new RawInput(type, *(int*)(e + 20), *(int*)(e + 24), 0, 0, 0, 0, null, 0),
                Sdl.SDL_MOUSEBUTTONDOWN or Sdl.SDL_MOUSEBUTTONUP => new RawInput(type, *(int*)(e + 20), *(int*)(e + 24), e[16], 0, 0, 0, null, 0),
                Sdl.SDL_MOUSEWHEEL => Wheel(e),
                Sdl.SDL_KEYDOWN => new RawInput(type, 0, 0, 0, 0, *(int*)(e + 20), *(ushort*)(e + 24), null, 0),
                Sdl.SDL_TEXTINPUT => new RawInput(type, 0, 0, 0, 0, 0, 0, Utf8(e + 12, 32), 0),
                Sdl.SDL_WINDOWEVENT => new RawInput(type, *(int*)(e + 16), *(int*)(e + 20), 0, 0, 0, 0, null, e[12]),
                _ => null,
            };
            if (raw != null)
            {
                lock (Gate) _incoming.Add(raw.Value);
            }
        }
        catch
        {
            // Never let an exception cross into native code.
        }
        return 1;
    }

    static RawInput Wheel(byte* e)
    {
        int y = *(int*)(e + 20);
        uint direction = *(uint*)(e + 24);
        float precise = *(float*)(e + 32);
        float notches = precise != 0 ? precise : y;
        if (direction == 1) notches = -notches;
        return new RawInput(Sdl.SDL_MOUSEWHEEL, 0, 0, 0, notches, 0, 0, null, 0);
    }

    static string Utf8(byte* p, int max)
    {
        int n = 0;
        while (n < max && p[n] != 0) n++;
        return Encoding.UTF8.GetString(p, n);
    }
}
