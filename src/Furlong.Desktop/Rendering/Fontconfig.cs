/*
 * Asks the fontconfig library which font file best fits each pattern. Match loads one
 * configuration, runs MatchOne on each pattern in turn and destroys the configuration at the end;
 * MatchOne parses, substitutes, matches and reads out the path. Native objects are released in
 * finally blocks, the newest first, so early returns free them too. A null array sends FontLocator
 * to fc-match, while a null entry only means that pattern gave no file.
 */
using System.Runtime.InteropServices;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// Fontconfig's own matching, asked in the game's process: the answers fc-match gives, without
/// starting it twice at every start-up. Null when the library is missing or finds nothing.
/// </summary>
public static unsafe partial class Fontconfig
{
    private const string Library = "libfontconfig.so.1";
    private const int MatchPattern = 0, ResultMatch = 0;

    /// <summary>The file of the best match for each fontconfig pattern, in order.</summary>
    public static string?[]? Match(params string[] patterns)
    {
        nint config;
        // The library is loaded on this first native call, so its absence surfaces here as an
        // exception.
        try { config = FcInitLoadConfigAndFonts(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        if (config == 0) return null;
        try
        {
            var files = new string?[patterns.Length];
            // FcNameParse reads a C string, and GetBytes adds no terminator, hence the '\0'.
            for (int i = 0; i < patterns.Length; i++) files[i] = MatchOne(config, System.Text.Encoding.UTF8.GetBytes(patterns[i] + '\0'));
            return files;
        }
        finally
        {
            FcConfigDestroy(config);
        }
    }

    private static string? MatchOne(nint config, byte[] pattern)
    {
        nint pat;
        fixed (byte* p = pattern) pat = FcNameParse(p);
        if (pat == 0) return null;
        try
        {
            // The steps fc-match takes before it matches.
            if (FcConfigSubstitute(config, pat, MatchPattern) == 0) return null;
            // Fills in what the pattern and the configuration left unset, so it has to follow the
            // substitution and precede the match.
            FcDefaultSubstitute(pat);
            nint match = FcFontMatch(config, pat, out _);
            if (match == 0) return null;
            try
            {
                byte* file;
                fixed (byte* name = "file"u8)
                {
                    if (FcPatternGetString(match, name, 0, &file) != ResultMatch || file == null) return null;
                }
                // The path's memory belongs to the match, so it is copied into a managed string
                // before the finally block destroys it.
                return Marshal.PtrToStringUTF8((nint)file);
            }
            finally
            {
                FcPatternDestroy(match);
            }
        }
        finally
        {
            FcPatternDestroy(pat);
        }
    }

    [LibraryImport(Library)]
    private static partial nint FcInitLoadConfigAndFonts();

    [LibraryImport(Library)]
    private static partial void FcConfigDestroy(nint config);

    [LibraryImport(Library)]
    private static partial nint FcNameParse(byte* name);

    [LibraryImport(Library)]
    private static partial int FcConfigSubstitute(nint config, nint pattern, int kind);

    [LibraryImport(Library)]
    private static partial void FcDefaultSubstitute(nint pattern);

    [LibraryImport(Library)]
    private static partial nint FcFontMatch(nint config, nint pattern, out int result);

    [LibraryImport(Library)]
    private static partial int FcPatternGetString(nint pattern, byte* name, int n, byte** value);

    [LibraryImport(Library)]
    private static partial void FcPatternDestroy(nint pattern);
}
