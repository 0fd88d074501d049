using System.Runtime.InteropServices;

namespace Furlong.Desktop.Hosting;

/// <summary>
/// X's table of compose sequences (dead keys, Compose then a letter) is read and parsed as the
/// window opens: some 5,700 lines for a UTF-8 locale, 15–20 ms of the window's thread at every
/// start. It only ever turns key presses into typed characters, and the game reads keys, never
/// typed text, so the window is handed an empty table. Key presses arrive as before.
/// </summary>
public static unsafe partial class ComposeTable
{
    /// <summary>The variable libX11 reads the table's file from, before the user's and the locale's own.</summary>
    public const string Variable = "XCOMPOSEFILE";

    /// <summary>
    /// Points the table at an empty file for this process (before the window opens, before other
    /// threads start: the C library's environment is changed, which .NET's own copy and the
    /// processes the game starts do not see). False where there is no X display.
    /// </summary>
    public static bool SkipForTheWindow()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            fixed (byte* name = "XCOMPOSEFILE\0"u8)
            fixed (byte* empty = "/dev/null\0"u8)
                return setenv(name, empty, 1) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv")]
    private static partial int setenv(byte* name, byte* value, int overwrite);
}
