using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using CarService.Engine;
using Rl = Raylib_cs;

namespace CarService.Bench;

/// <summary>
/// The floor: a bare Raylib-cs program in a 540x960 window, paced to 30 fps the way the game paces
/// itself, drawing a given number of textured quads and text lines straight into the window each
/// frame, covering as many pixels as the scene's quads do, and filled rectangles covering as many pixels
/// as its shapes. Nothing of the engine runs; it is what drawing that load costs here at the least.
/// Prints "first-frame" when its first frame is shown, then its figures.
/// </summary>
internal static class FloorChild
{
    public const string Flag = "--floor-child";
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>args: quads, text lines, glyphs per line, measured frames, quad pixels, shape triangles, shape pixels.</summary>
    public static unsafe int Run(string[] args)
    {
        int quads = int.Parse(args[0], CultureInfo.InvariantCulture);
        int lines = int.Parse(args[1], CultureInfo.InvariantCulture);
        int glyphs = Math.Max(1, int.Parse(args[2], CultureInfo.InvariantCulture));
        int frames = int.Parse(args[3], CultureInfo.InvariantCulture);
        long quadPixels = args.Length > 4 ? long.Parse(args[4], CultureInfo.InvariantCulture) : quads * 96L * 96L;
        int shapes = args.Length > 5 ? Math.Max(0, int.Parse(args[5], CultureInfo.InvariantCulture) / 2) : 0;
        long shapePixels = args.Length > 6 ? long.Parse(args[6], CultureInfo.InvariantCulture) : 0;
        float quadSide = quads > 0 ? Math.Clamp(MathF.Sqrt(quadPixels / (float)quads), 1f, Width) : 0f;
        float shapeSide = shapes > 0 ? Math.Clamp(MathF.Sqrt(shapePixels / (float)shapes), 1f, Width) : 0f;

        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Error);
        Rl.Raylib.SetConfigFlags(Rl.ConfigFlags.ResizableWindow);
        Rl.Raylib.InitWindow(Width, Height, "floor");
        Rl.Raylib.SetTargetFPS(0);
        var image = Rl.Raylib.GenImageGradientRadial(128, 128, 0.2f, new Rl.Color(250, 180, 60, 255), new Rl.Color(40, 90, 200, 0));
        var texture = Rl.Raylib.LoadTextureFromImage(image);
        Rl.Raylib.UnloadImage(image);
        Rl.Raylib.SetTextureFilter(texture, Rl.TextureFilter.Bilinear);

        // The game's own font subset, loaded the way a plain program would.
        var gameFont = Font.Default;
        var codepoints = gameFont.Codepoints;
        var font = Rl.Raylib.LoadFontEx(gameFont.Path, 96, codepoints, codepoints.Length);
        var text = new int[glyphs];
        for (int i = 0; i < glyphs; i++)
        {
            text[i] = codepoints[(i * 37) % codepoints.Length];
        }

        var clock = Stopwatch.StartNew();
        double next = 0;
        var meter = new FrameMeter();
        for (int f = -WindowSceneChild.WarmUpFrames; f < frames; f++)
        {
            if (f == 0)
            {
                meter.Start();
            }

            while (clock.Elapsed.TotalSeconds < next)
            {
                Thread.Sleep(1);
                Rl.Raylib.PollInputEvents();
            }

            next = Math.Max(next + (1.0 / 30.0), clock.Elapsed.TotalSeconds);
            Rl.Raylib.BeginDrawing();
            Rl.Raylib.ClearBackground(new Rl.Color(18, 20, 26, 255));
            var src = new Rl.Rectangle(0, 0, 128, 128);
            for (int q = 0; q < quads; q++)
            {
                float x = (q * 53) % Math.Max(1f, Width - quadSide);
                float y = (q * 97) % Math.Max(1f, Height - quadSide);
                Rl.Raylib.DrawTexturePro(texture, src, new Rl.Rectangle(x, y, quadSide, quadSide), Vector2.Zero, 0f, new Rl.Color(255, 255, 255, 255));
            }

            for (int q = 0; q < shapes; q++)
            {
                float x = (q * 29) % Math.Max(1f, Width - shapeSide);
                float y = (q * 61) % Math.Max(1f, Height - shapeSide);
                Rl.Raylib.DrawRectangleRec(new Rl.Rectangle(x, y, shapeSide, shapeSide), new Rl.Color((q * 40) % 256, 120, 200, 255));
            }

            fixed (int* cp = text)
            {
                for (int l = 0; l < lines; l++)
                {
                    Rl.Raylib.DrawTextCodepoints(font, cp, text.Length, new Vector2(10, 10 + ((l * 31) % (Height - 40))), 24, 1, new Rl.Color(30, 30, 30, 255));
                }
            }

            Rl.Raylib.EndDrawing();
            if (f == -WindowSceneChild.WarmUpFrames)
            {
                Console.WriteLine("first-frame");
                Console.Out.Flush();
            }

            if (f >= 0)
            {
                meter.Frame();
            }
        }

        Console.WriteLine(meter.Stop(string.Create(CultureInfo.InvariantCulture, $"quads={quads} lines={lines}")));
        Rl.Raylib.UnloadFont(font);
        Rl.Raylib.UnloadTexture(texture);
        Rl.Raylib.CloseWindow();
        return 0;
    }
}
