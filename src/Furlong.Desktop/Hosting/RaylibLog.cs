/*
 * Attach stores the log and registers Write as Raylib's trace callback. Raylib then calls Write
 * with a level, a C format string and its arguments; Format expands them through the C library,
 * and the level picks the log method.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Furlong.Engine.Services;
using Raylib_cs;

namespace Furlong.Desktop.Hosting;

/// <summary>Sends Raylib's own warnings and errors to the game's log instead of stdout.</summary>
public static unsafe class RaylibLog
{
    private static ILog? _log;

    public static void Attach(ILog log)
    {
        // Set before the callback is registered, so the first message already finds a log.
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>
    /// Native code enters here through the function pointer; C# code cannot call this method
    /// directly.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = Format(format, args);
            if (level >= (int)TraceLogLevel.Error) _log?.Error("raylib: " + text);
            else if (level >= (int)TraceLogLevel.Warning) _log?.Warn("raylib: " + text);
            else _log?.Info("raylib: " + text);
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }

    /// <summary>
    /// Falls back to the unexpanded format string when the C function is missing or returns zero or
    /// less. The returned count can exceed the buffer: for a 1500-byte message n is 1500, and the
    /// clamp reads 1023 bytes, leaving out the terminator.
    /// </summary>
    private static string Format(sbyte* format, sbyte* args)
    {
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int n;
        try
        {
            n = OperatingSystem.IsWindows() ? WindowsFormat(buffer, size, format, args) : UnixFormat(buffer, size, format, args);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Marshal.PtrToStringUTF8((nint)format) ?? "";
        }
        return n <= 0 ? Marshal.PtrToStringUTF8((nint)format) ?? "" : Marshal.PtrToStringUTF8((nint)buffer, Math.Min(n, size - 1));
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
