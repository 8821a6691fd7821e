/*
 * Finds the SDL2 library once, when the class is first used, and resolves each needed function
 * into a static function pointer. A missing library or export leaves that pointer null, and each
 * wrapper checks its pointer before calling. Callers therefore get a false, an empty string or no
 * action rather than an exception. The numeric constants are SDL's own event values, for use by an
 * event watch callback.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Velmo.Engine.MonoGame;

/// <summary>
/// The few SDL2 calls the backend makes itself, bound at run time to the SDL library that MonoGame
/// ships (and has already loaded), so no second copy and no system package is needed.
/// </summary>
internal static unsafe class Sdl
{
    public const uint SDL_QUIT = 0x100;
    public const uint SDL_WINDOWEVENT = 0x200;
    public const uint SDL_KEYDOWN = 0x300;
    public const uint SDL_TEXTINPUT = 0x303;
    public const uint SDL_MOUSEMOTION = 0x400;
    public const uint SDL_MOUSEBUTTONDOWN = 0x401;
    public const uint SDL_MOUSEBUTTONUP = 0x402;
    public const uint SDL_MOUSEWHEEL = 0x403;

    /// <summary>
    /// Subtypes carried inside an SDL_WINDOWEVENT, not event types of their own.
    /// </summary>
    public const byte SDL_WINDOWEVENT_MINIMIZED = 7;
    public const byte SDL_WINDOWEVENT_RESTORED = 9;
    public const byte SDL_WINDOWEVENT_FOCUS_GAINED = 12;
    public const byte SDL_WINDOWEVENT_FOCUS_LOST = 13;

    /// <summary>
    /// Must stay above the function pointers: static initialisers run in textual order, and each
    /// Export call below reads Lib. Placed after them, it would still be zero and every pointer
    /// would end up null.
    /// </summary>
    static readonly IntPtr Lib = Load();

    static IntPtr Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        string rid = OperatingSystem.IsWindows() ? "win-x64" : OperatingSystem.IsMacOS() ? "osx" : RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64";
        foreach (var name in names)
        {
            // For each name, the application's own folders come before the system's search, so the
            // copy shipped with the game wins. On 64-bit ARM Linux the second folder is
            // runtimes/linux-arm64/native.
            foreach (var dir in new[] { AppContext.BaseDirectory, Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native") })
            {
                var path = Path.Combine(dir, name);
                if (File.Exists(path) && NativeLibrary.TryLoad(path, out var h)) return h;
            }
            if (NativeLibrary.TryLoad(name, out var handle)) return handle;
        }
        return IntPtr.Zero;
    }

    public static bool available => Lib != IntPtr.Zero;


    /// <summary>
    /// Zero casts to a null function pointer, which is what the wrappers test for.
    /// </summary>
    static IntPtr Export(string name) => Lib != IntPtr.Zero && NativeLibrary.TryGetExport(Lib, name, out var p) ? p : IntPtr.Zero;

    static readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> _addEventWatch =
        (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)Export("SDL_AddEventWatch");
    static readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> _delEventWatch =
        (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)Export("SDL_DelEventWatch");
    static readonly delegate* unmanaged[Cdecl]<IntPtr> _getClipboardText = (delegate* unmanaged[Cdecl]<IntPtr>)Export("SDL_GetClipboardText");
    static readonly delegate* unmanaged[Cdecl]<byte*, int> _setClipboardText = (delegate* unmanaged[Cdecl]<byte*, int>)Export("SDL_SetClipboardText");
    static readonly delegate* unmanaged[Cdecl]<IntPtr, void> _free = (delegate* unmanaged[Cdecl]<IntPtr, void>)Export("SDL_free");
    static readonly delegate* unmanaged[Cdecl]<IntPtr, int, int, void> _setWindowMinimumSize =
        (delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)Export("SDL_SetWindowMinimumSize");
    static readonly delegate* unmanaged[Cdecl]<void> _startTextInput = (delegate* unmanaged[Cdecl]<void>)Export("SDL_StartTextInput");
    static readonly delegate* unmanaged[Cdecl]<void> _disableScreenSaver = (delegate* unmanaged[Cdecl]<void>)Export("SDL_DisableScreenSaver");
    static readonly delegate* unmanaged[Cdecl]<void> _enableScreenSaver = (delegate* unmanaged[Cdecl]<void>)Export("SDL_EnableScreenSaver");

    public static bool AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter)
    {
        if (_addEventWatch == null) return false;
        // SDL may call the filter on whichever thread raises the event. The user data is zero here
        // and in DelEventWatch because SDL removes a watch only when both callback and user data
        // match.
        _addEventWatch(filter, IntPtr.Zero);
        return true;
    }

    public static void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter)
    {
        if (_delEventWatch != null) _delEventWatch(filter, IntPtr.Zero);
    }

    public static string GetClipboardText()
    {
        if (_getClipboardText == null) return "";
        var p = _getClipboardText();
        if (p == IntPtr.Zero) return "";
        // SDL allocates this text for the caller, so it is copied into a managed string and then
        // given back through SDL_free, even if the copy throws.
        try { return Marshal.PtrToStringUTF8(p) ?? ""; }
        finally
        {
            if (_free != null) _free(p);
        }
    }

    public static bool SetClipboardText(string text)
    {
        if (_setClipboardText == null) return false;
        // GetBytes adds no terminator and SDL reads up to a zero byte, so one is appended: "ab"
        // becomes 3 bytes. The array is pinned only for the call, and SDL returns 0 on success.
        var bytes = Encoding.UTF8.GetBytes(text + "\0");
        fixed (byte* b = bytes) return _setClipboardText(b) == 0;
    }

    public static void SetWindowMinimumSize(IntPtr window, int width, int height)
    {
        if (_setWindowMinimumSize != null && window != IntPtr.Zero) _setWindowMinimumSize(window, width, height);
    }

    public static void StartTextInput()
    {
        if (_startTextInput != null) _startTextInput();
    }

    public static void SetScreenSaver(bool allowed)
    {
        // The inner braces keep the else paired with the test of allowed, not with the null check.
        if (allowed) { if (_enableScreenSaver != null) _enableScreenSaver(); }
        else if (_disableScreenSaver != null) _disableScreenSaver();
    }
}
