/*
 * Parses the log into token arrays, packs the glyph sheets and sprite-sized patches into one
 * image, uploads it as the atlas, and turns the log into value tuples that the timed loop replays.
 * The order matters: the window has to exist before fonts and textures load, and space has to be
 * reserved with Place before the upload. The fonts and regions tables are filled from the same
 * log, so lookups during the replay find their keys. Frame times collect in ms and are sorted only
 * after the loop, for the percentiles.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The floor of this renderer: replays the drawing calls of one redrawn race frame (written by the
// game with FURLONG_DRAW_LOG=FILE) with nothing else in the way: the same number of sprites of the
// same sizes, the same shapes and the same texts at the same sizes, every one from a single atlas
// texture, into a window of the same size, paced at 60 frames a second like the game.
// Usage: DrawFloor DRAW_LOG [FRAMES] [WIDTHxHEIGHT]   prints one JSON line.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: DrawFloor DRAW_LOG [FRAMES] [WIDTHxHEIGHT]");
    return 2;
}
// Text lines are cut into at most six parts so that the text keeps its own spaces: "X 24 20 10 50
// Place your bets" leaves "Place your bets" whole in c[5].
var calls = File.ReadAllLines(args[0]).Where(l => l.Length > 0).Select(l => l.StartsWith("X ") ? l.Split(' ', 6) : l.Split(' ')).ToList();
int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
int width = 1920, height = 1080;
if (args.Length > 2)
{
    var wh = args[2].Split('x');
    (width, height) = (int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture));
}
float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
InitWindow(width, height, "Draw floor");
// Zero turns off raylib's own frame limiter; the loop below sleeps by itself, which keeps that
// wait out of the measured time.
SetTargetFPS(0);
Rlgl.DisableBackfaceCulling();

// One atlas: a white patch for the shapes, a region per sprite size, the two glyph sizes the frame uses.
const int AtlasSize = 4096;
var atlasImage = GenImageColor(AtlasSize, AtlasSize, new Color(0, 0, 0, 0));
int shelfX = 0, shelfY = 0, shelfH = 0;
// Packs left to right on shelves: when w no longer fits, the next shelf starts below the tallest
// item of this one. The gap of 2 pixels keeps bilinear filtering from picking up a neighbour.
// After the 4x4 white patch, shelfX and shelfH are both 6, so a sheet 4095 wide would go to (0,
// 6).
Rectangle Place(int w, int h)
{
    if (shelfX + w > AtlasSize) { shelfY += shelfH; shelfX = 0; shelfH = 0; }
    var r = new Rectangle(shelfX, shelfY, w, h);
    shelfX += w + 2;
    shelfH = Math.Max(shelfH, h + 2);
    return r;
}
var white = Place(4, 4);
ImageDrawRectangleRec(ref atlasImage, white, Color.White);
var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
string fontPath = new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans.ttf" }.FirstOrDefault(File.Exists)
    ?? throw new FileNotFoundException("DejaVuSans.ttf");
var fonts = new Dictionary<int, Font>();
foreach (int size in calls.Where(c => c[0] == "X").Select(c => int.Parse(c[1], CultureInfo.InvariantCulture)).Distinct())
{
    var font = LoadFontEx(fontPath, size, codepoints, codepoints.Length);
    // The glyph sheet is read back from the graphics card because the atlas is still being
    // composed in main memory.
    var glyphs = LoadImageFromTexture(font.Texture);
    var at = Place(glyphs.Width, glyphs.Height);
    ImageDraw(ref atlasImage, glyphs, new Rectangle(0, 0, glyphs.Width, glyphs.Height), at, Color.White);
    UnloadImage(glyphs);
    unsafe
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            // Glyph rectangles are relative to the font's own sheet, so they move with it: a glyph
            // at (10, 4) on a sheet placed at (6, 0) is found at (16, 4) in the atlas.
            font.Recs[i].X += at.X;
            font.Recs[i].Y += at.Y;
        }
    }
    UnloadTexture(font.Texture);
    fonts[size] = font;
}
var regions = new Dictionary<(int, int), Rectangle>();
foreach (var c in calls.Where(c => c[0] == "T"))
{
    // Sizes are cut to whole pixels, so 63.7 by 40.2 shares the region (63, 40). The lookup that
    // builds ops has to form its key the same way.
    var key = ((int)F(c[1]), (int)F(c[2]));
    if (regions.ContainsKey(key)) continue;
    var r = Place(key.Item1, key.Item2);
    ImageDrawRectangleRec(ref atlasImage, r, new Color(200, 120, 60, 255));
    ImageDrawCircle(ref atlasImage, (int)(r.X + r.Width / 2), (int)(r.Y + r.Height / 2), (int)(Math.Min(r.Width, r.Height) / 3), new Color(0, 0, 0, 0));
    regions[key] = r;
}
var atlas = LoadTextureFromImage(atlasImage);
UnloadImage(atlasImage);
SetTextureFilter(atlas, TextureFilter.Bilinear);
// Shapes sample only the inner 2x2 of the white patch, so filtering at its edge still meets white,
// and they share the sprites' texture instead of forcing a switch.
SetShapesTexture(atlas, new Rectangle(white.X + 1, white.Y + 1, 2, 2));
foreach (var size in fonts.Keys.ToList())
{
    // Font is a struct, so the copy is changed and stored back; without this, text would refer to
    // the texture unloaded above.
    var f = fonts[size];
    f.Texture = atlas;
    fonts[size] = f;
}

// The frame as plain arrays, so replaying it allocates nothing.
var ops = calls.Select(c => c[0] switch
{
    "T" => (Kind: 0, A: regions[((int)F(c[1]), (int)F(c[2]))], B: new Rectangle(F(c[3]), F(c[4]), F(c[5]), F(c[6])), P: 0f, Q: 0f, Text: ""),
    "X" => (Kind: 1, A: default(Rectangle), B: new Rectangle(F(c[3]), F(c[4]), 0, 0), P: F(c[2]), Q: F(c[1]), Text: c.Length > 5 ? c[5] : ""),
    "B" => (Kind: 2, A: default(Rectangle), B: default(Rectangle), P: F(c[1]), Q: 0f, Text: ""),
    var kind => (Kind: kind switch { "R" => 3, "RR" => 4, "RO" => 5, _ => 6 }, A: default(Rectangle),
        B: new Rectangle(F(c[1]), F(c[2]), F(c[3]), F(c[4])), P: F(c[5]), Q: F(c[6]), Text: ""),
}).ToArray();
var tint = new Color(230, 230, 230, 255);
var ms = new double[frames];
double period = 1.0 / 60;
for (int frame = 0; frame < frames && !WindowShouldClose(); frame++)
{
    long start = Stopwatch.GetTimestamp();
    BeginDrawing();
    ClearBackground(new Color(20, 60, 30, 255));
    BeginBlendMode(BlendMode.AlphaPremultiply);
    Rlgl.PushMatrix();
    Rlgl.Scalef(GetScreenWidth() / 1920f, GetScreenHeight() / 1080f, 1);
    foreach (var op in ops)
    {
        // P and Q change meaning with the kind: drawn size and loaded size for text, blend mode
        // number in P for a blend change, roundness in P and line thickness in Q for outlines.
        switch (op.Kind)
        {
            case 0: DrawTexturePro(atlas, op.A, op.B, Vector2.Zero, 0, tint); break;
            case 1: DrawTextEx(fonts[(int)op.Q], op.Text, new Vector2(op.B.X, op.B.Y), op.P, 0, tint); break;
            case 2: BeginBlendMode((BlendMode)(int)op.P); break;
            case 3: DrawRectangleRec(op.B, tint); break;
            case 4: DrawRectangleRounded(op.B, op.P, 0, tint); break;
            case 5: DrawRectangleRoundedLinesEx(op.B, op.P, 0, op.Q, tint); break;
            default: DrawRectangleLinesEx(op.B, op.Q, tint); break;
        }
    }
    Rlgl.PopMatrix();
    EndBlendMode();
    EndDrawing();
    ms[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    // Sleeps off the rest of the period: a frame of 4 ms leaves about 12.7 ms, and one longer than
    // 16.7 ms goes straight on to the next.
    double left = period - Stopwatch.GetElapsedTime(start).TotalSeconds;
    if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
}
double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
UnloadTexture(atlas);
CloseWindow();
Array.Sort(ms);
// Nearest-rank percentile, which needs ms sorted: with 600 frames, P(0.5) reads index 299 and
// P(0.99) index 593.
double P(double p) => ms[Math.Clamp((int)Math.Ceiling(p * ms.Length) - 1, 0, ms.Length - 1)];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{{\"frames\":{ms.Length},\"calls\":{ops.Length},\"frameMsP50\":{P(0.5):0.###},\"frameMsP99\":{P(0.99):0.###},\"peakWorkingSetMB\":{peakMb:0.#}}}"));
return 0;
