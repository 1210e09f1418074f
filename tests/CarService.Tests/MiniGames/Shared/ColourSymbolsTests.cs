/*
 * Tests the path from a colour to its shape, from the shape to its drawing, and from the player's
 * setting to the screen. The quick tests call ColourSymbols, ColourSymbolMark and
 * ColourSymbolsToggle in this process. The screenshot test instead compares pictures from separate
 * game processes, which ColourGameShots runs once and shares through the class fixture.
 * DesktopSettings.Current is static, so each test gets a fresh one and Dispose puts the earlier
 * one back.
 */
using System.Text.Json;
using CarService.Engine;

namespace CarService.Tests.MiniGames.Shared;

/// <summary>The colour aid: every key colour of the shipped balance data has its own shape, and the setting shows them.</summary>
public sealed class ColourSymbolsTests : IDisposable, IClassFixture<ColourSymbolsTests.ColourGameShots>
{
    private readonly ColourGameShots _shots;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the settings from before
    /// the constructor replaces them.
    /// </summary>
    private readonly DesktopSettings _saved = DesktopSettings.Current;
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("colour-symbols");

    public ColourSymbolsTests(ColourGameShots shots)
    {
        _shots = shots;
        DesktopSettings.Current = new DesktopSettings();
    }

    public void Dispose()
    {
        // Undoes the static state a test may have changed: the settings, the application's data
        // path and the active scene. The temporary folder goes last, with whatever the toggle
        // wrote into it.
        DesktopSettings.Current = _saved;
        Application.Reset();
        Scene.Active?.Clear();
        _dir.Delete(true);
    }

    /// <summary>(list, liquid colour key, button/swatch colour key) of the colour catalogues in the balance data.</summary>
    [Theory]
    [InlineData("GasolineColorsList", "ColorHex", "ColorHexUI")]
    [InlineData("WashColorsList", "HexColor", "UIHexColor")]
    public void Every_colour_of_a_catalogue_has_its_own_shape_in_the_liquid_and_on_its_button(string list, string liquidKey, string buttonKey)
    {
        // Maps each shape to the Id of the first entry that used it, so a clash can name both
        // entries.
        var seen = new Dictionary<ColourSymbol, string>();
        foreach (var entry in Catalogue(list))
        {
            var liquid = ColourSymbols.For(GameUtils.GetColorByHex(entry.GetProperty(liquidKey).GetString()!));
            var button = ColourSymbols.For(GameUtils.GetColorByHex(entry.GetProperty(buttonKey).GetString()!));
            string id = entry.GetProperty("Id").ToString();
            // The button must have a real shape and the liquid must match it, so the liquid cannot
            // be without one either.
            Assert.NotEqual(ColourSymbol.None, button);
            Assert.Equal(button, liquid);
            // TryAdd leaves the earlier Id in place on a clash, and the message, built after it,
            // looks that Id up.
            Assert.True(seen.TryAdd(button, id), $"{list} {id} has the same shape ({button}) as {(seen.TryGetValue(button, out var other) ? other : "?")}");
        }
    }

    /// <summary>
    /// The rows cover both sides of the distance limit. Two different reds share the triangle, so
    /// an exact match is not needed, yet grey and brown get None instead of the nearest shape.
    /// White is a key colour of its own, although it has as little hue as the grey.
    /// </summary>
    [Theory]
    [InlineData("E8453C", ColourSymbol.Triangle)] // the red gasoline and the red wash component alike
    [InlineData("FF5A4E", ColourSymbol.Triangle)]
    [InlineData("FFE15A", ColourSymbol.Circle)]
    [InlineData("4C8DFF", ColourSymbol.Square)]
    [InlineData("5CD65A", ColourSymbol.Diamond)]
    [InlineData("FFFFFF", ColourSymbol.Ring)]
    [InlineData("9E9E9E", ColourSymbol.None)] // a grey, disabled button
    [InlineData("6B3A1E", ColourSymbol.None)] // a brown mix: no key colour
    public void A_colour_takes_the_shape_of_its_nearest_key_colour_or_none_when_far_from_all(string hex, ColourSymbol expected)
    {
        Assert.Equal(expected, ColourSymbols.For(GameUtils.GetColorByHex(hex)));
    }

    [Fact]
    public void Every_shape_is_drawn_differently()
    {
        var outlines = new HashSet<string>();
        foreach (var symbol in Enum.GetValues<ColourSymbol>())
        {
            if (symbol is ColourSymbol.None or ColourSymbol.Circle or ColourSymbol.Ring)
            {
                continue; // drawn as a filled disc and a hollow ring
            }

            // Outline returns the number of points, and OutlinePoint then reads them by index
            // without naming a symbol, so they must be read before the next Outline call.
            int n = ColourSymbols.Outline(symbol, System.Numerics.Vector2.Zero, 10f, 1f);
            Assert.True(n >= 3, symbol + " has no outline");
            // The key is the point count and the points rounded to one decimal, so two shapes that
            // differ by less than that count as the same.
            Assert.True(outlines.Add(n + ":" + string.Join(";", Enumerable.Range(0, n).Select(i => ColourSymbols.OutlinePoint(i).ToString("F1", null)))), symbol + " looks like another shape");
        }
    }

    [Fact]
    public void Each_shape_draws_its_own_picture()
    {
        using var target = new RenderTarget(64, 64, "symbols");
        var pictures = new HashSet<string>();
        // None is drawn as well, so a shape that leaves the same picture as None fails too. The
        // hash is just a short key for comparing whole pictures.
        foreach (var symbol in Enum.GetValues<ColourSymbol>())
        {
            var ctx = target.Begin(Color.Black);
            ColourSymbols.Draw(ctx, symbol, new System.Numerics.Vector2(32, 32), 48, yDown: true);
            target.End();
            var pixels = target.Texture.Pixels;
            Assert.True(pictures.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pixels))), symbol + " draws the same picture as another shape");
        }
    }

    [Fact]
    public void A_mark_shows_its_pictures_shape_only_while_the_setting_is_on()
    {
        var scene = new Scene("marks");
        var picture = new GameObject(scene, "Button", null).AddComponent<Image>();
        picture.Color = GameUtils.GetColorByHex("4C8DFF");
        var mark = ColourSymbolMark.AddTo(picture);

        // Shown is read straight after each change with no scene step between, so it has to follow
        // the setting and the picture's current colour at the moment of reading.
        Assert.Equal(ColourSymbol.None, mark.Shown);
        DesktopSettings.Current.ColourSymbols = true;
        Assert.Equal(ColourSymbol.Square, mark.Shown);
        picture.Color = GameUtils.GetColorByHex("E8453C");
        Assert.Equal(ColourSymbol.Triangle, mark.Shown);
        // A fully transparent picture has no shape, even with the setting on.
        picture.Color = Color.Clear;
        Assert.Equal(ColourSymbol.None, mark.Shown);
        // The mark lies over a button's picture and must not catch the presses meant for it.
        Assert.False(mark.RaycastTarget);
    }

    [Fact]
    public void The_settings_switch_flips_the_setting_and_writes_it_at_once()
    {
        // Set before the first flip, so that the toggle saves into the test's own folder, where
        // Load looks below.
        Application.PersistentDataPath = _dir.FullName;
        var scene = new Scene("settings");
        var panel = new GameObject(scene, "Panel", null);
        panel.AddComponent<RectTransform>();
        var toggle = ColourSymbolsToggle.Build(panel.Transform, new System.Numerics.Vector2(360, 940));

        toggle.Flip();
        Assert.True(DesktopSettings.Current.ColourSymbols);
        // Reads the file back instead of looking at Current, which would be true even if nothing
        // had been written.
        Assert.True(DesktopSettings.Load(_dir.FullName, out _).ColourSymbols);
        toggle.Flip();
        Assert.False(DesktopSettings.Load(_dir.FullName, out _).ColourSymbols);
    }

    public static TheoryData<string> ColourGameMoments() => new(ColourGameShots.Moments);

    [Theory]
    [MemberData(nameof(ColourGameMoments))]
    public void The_setting_puts_the_shapes_on_screen_in_each_colour_game(string moment)
    {
        var plain = _shots.Of(moment, symbols: false);
        var marked = _shots.Of(moment, symbols: true);
        int changed = 0;
        // Pixels are four bytes each; the first three are compared and the fourth is left out. The
        // same index is used in both pictures, so they must be of equal size.
        for (int i = 0; i < plain.Length; i += 4)
        {
            if (plain[i] != marked[i] || plain[i + 1] != marked[i + 1] || plain[i + 2] != marked[i + 2])
            {
                changed++;
            }
        }

        // Shapes are small: a few hundred pixels at least, and far from the whole picture.
        Assert.InRange(changed, 300, plain.Length / 4 / 5);
    }

    /// <summary>
    /// The screenshots of each colour game's moment with and without the setting, each taken by a fresh
    /// game process as a player starts the game. Taken once for the class, a few processes at a time.
    /// </summary>
    public sealed class ColourGameShots : IDisposable
    {
        public static readonly string[] Moments = { "fuelling@pour", "liquid_sorting@start", "washing@mix", "seat_detailing@mix" };

        private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("colour-shots");
        /// <summary>
        /// Both dictionaries are filled under the lock in TakeAll and read only after it has
        /// finished. A key lands in one of them, depending on the exit code.
        /// </summary>
        private readonly Dictionary<string, byte[]> _pixels = new(StringComparer.Ordinal);
        private readonly Dictionary<string, string> _failures = new(StringComparer.Ordinal);

        /// <summary>
        /// The bool carries no information; reading Value is what starts the runs. Lazy runs
        /// TakeAll once and keeps an exception it throws, so later tests fail with it instead of
        /// starting the games again.
        /// </summary>
        private readonly Lazy<bool> _taken;

        // Taken at the first test that needs them: the class's other tests do not start a game.
        public ColourGameShots() => _taken = new Lazy<bool>(TakeAll);

        private bool TakeAll()
        {
            var keys = Moments.SelectMany(m => new[] { Key(m, false), Key(m, true) }).ToArray();
            // Half the processors, kept between 1 and 4: one processor gives 1, six give 3 and
            // sixteen give 4.
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };
            var gate = new object();
            Parallel.ForEach(keys, options, key =>
            {
                string moment = key[..key.IndexOf('|')];
                bool symbols = key.EndsWith("|on", StringComparison.Ordinal);
                var png = Path.Combine(_dir.FullName, moment + symbols + ".png");
                // Both runs of a moment get the same seed and frame count, so the pictures should
                // differ by the shapes alone. Each run has its own data folder, so parallel games
                // do not share saved files.
                var args = new List<string> { "--headless", "--autoplay", "--scene", moment, "--frames", "4000", "--seed", "3", "--data-dir", Path.Combine(_dir.FullName, "data-" + moment + symbols), "--screenshot", png };
                if (symbols)
                {
                    args.Add("--colour-symbols");
                }

                var run = CarService.Tests.Window.GameProcess.Run(new Dictionary<string, string?>(), args.ToArray());
                // The game runs outside the lock, so processes overlap; just the dictionary
                // writes, and the loading of the picture, take turns.
                lock (gate)
                {
                    if (run.ExitCode == 0)
                    {
                        _pixels[key] = Png.Load(png).Pixels;
                    }
                    else
                    {
                        // Kept instead of thrown, so one failing game fails the tests of its own
                        // moment and the others still get their pictures.
                        _failures[key] = $"exit {run.ExitCode}: {run.StdErr}";
                    }
                }
            });
            return true;
        }

        public byte[] Of(string moment, bool symbols)
        {
            Assert.True(_taken.Value);
            string key = Key(moment, symbols);
            Assert.False(_failures.TryGetValue(key, out var failure), failure);
            return _pixels[key];
        }

        public void Dispose() => _dir.Delete(true);

        private static string Key(string moment, bool symbols) => moment + (symbols ? "|on" : "|off");
    }

    private static IEnumerable<JsonElement> Catalogue(string list)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.GameSource, "assets", "data-control.json")));
        // Disposing the document invalidates its elements, so each is cloned, and ToList makes the
        // copies before the method returns.
        return doc.RootElement.GetProperty(list).EnumerateArray().Select(e => e.Clone()).ToList();
    }
}
