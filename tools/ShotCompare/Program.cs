using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

// Usage: ShotCompare REFERENCE_DIR NEW_DIR [DIFF_DIR]
// Every PNG of the reference folder against the one of the same name in the new folder. A pixel
// differs when one of its channels is off by more than Tolerance; a picture passes when at most
// AllowedShare of its pixels differ (edges of scaled sprites may land a shade apart). With a third
// folder, each failing picture's differing pixels are written there in magenta over a faded copy.
const int Tolerance = 24;
const double AllowedShare = 0.002;

if (args.Length < 2)
{
    Console.Error.WriteLine("usage: ShotCompare REFERENCE_DIR NEW_DIR [DIFF_DIR]");
    return 2;
}
SetTraceLogLevel(TraceLogLevel.Warning);
string diffDir = args.Length > 2 ? args[2] : "";
if (diffDir.Length > 0) Directory.CreateDirectory(diffDir);
int failed = 0, compared = 0;
foreach (var reference in Directory.GetFiles(args[0], "*.png").Order(StringComparer.Ordinal))
{
    string name = Path.GetFileName(reference);
    string candidate = Path.Combine(args[1], name);
    if (!File.Exists(candidate))
    {
        Console.WriteLine($"{name}: missing in {args[1]}");
        failed++;
        continue;
    }
    var result = Compare(reference, candidate, diffDir.Length > 0 ? Path.Combine(diffDir, name) : null);
    compared++;
    bool ok = result.Error is null && result.Share <= AllowedShare;
    if (!ok) failed++;
    Console.WriteLine(result.Error is not null
        ? $"{name}: {result.Error}"
        : string.Create(CultureInfo.InvariantCulture,
            $"{name}: {(ok ? "same" : "DIFFERENT")}, {result.Differing} pixels off by more than {Tolerance} ({result.Share:P3}), largest difference {result.Largest}, mean {result.Mean:0.000}"));
}
Console.WriteLine($"{compared} compared, {failed} failed");
return failed == 0 && compared > 0 ? 0 : 1;

static unsafe (long Differing, double Share, int Largest, double Mean, string? Error) Compare(string a, string b, string? diffPath)
{
    var ia = LoadImage(a);
    var ib = LoadImage(b);
    try
    {
        if (ia.Width != ib.Width || ia.Height != ib.Height)
            return (0, 1, 255, 255, $"size {ib.Width}x{ib.Height}, the reference is {ia.Width}x{ia.Height}");
        var ca = LoadImageColors(ia);
        var cb = LoadImageColors(ib);
        long n = (long)ia.Width * ia.Height, differing = 0, sum = 0;
        int largest = 0;
        for (long i = 0; i < n; i++)
        {
            int d = Math.Max(Math.Abs(ca[i].R - cb[i].R), Math.Max(Math.Abs(ca[i].G - cb[i].G), Math.Abs(ca[i].B - cb[i].B)));
            sum += d;
            if (d > largest) largest = d;
            if (d > Tolerance) differing++;
        }
        double share = differing / (double)n;
        if (diffPath is not null && share > AllowedShare)
        {
            for (long i = 0; i < n; i++)
            {
                int d = Math.Max(Math.Abs(ca[i].R - cb[i].R), Math.Max(Math.Abs(ca[i].G - cb[i].G), Math.Abs(ca[i].B - cb[i].B)));
                cb[i] = d > Tolerance ? new Color(255, 0, 255, 255) : new Color((byte)(ca[i].R / 3), (byte)(ca[i].G / 3), (byte)(ca[i].B / 3), (byte)255);
            }
            var diff = new Image { Data = cb, Width = ia.Width, Height = ia.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            ExportImage(diff, diffPath);
        }
        UnloadImageColors(ca);
        UnloadImageColors(cb);
        return (differing, share, largest, sum / (double)n, null);
    }
    finally
    {
        UnloadImage(ia);
        UnloadImage(ib);
    }
}
