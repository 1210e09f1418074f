/*
 * Runs the built game as a child process against prepared data folders and judges it by its exit
 * code, its last error line and the files left behind. A static table, keyed by case name, holds
 * the delegates that arrange, run and check; each name gets its own SaveFileSystemCase, whose
 * folders and snapshots those delegates work on. The class fixture plays the whole table up front,
 * a few cases in parallel, and stores a result, a skip reason or a captured exception. The theory
 * then looks up the stored run by name and judges it. The folders must live until the fixture is
 * disposed, because the checks read them after the game has ended.
 */
using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace CarService.Tests.Data.Save;

/// <summary>
/// The whole program against real file systems: bad content, bad kinds of file, permissions, links,
/// a full disk, a second copy, signals. Each case prepares a temporary data folder, runs the built game
/// as a child process (headless, a few frames) and checks the exit code, the error line and what is on
/// disk afterwards. A case whose tool the machine lacks says so in the output and checks nothing.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SaveFileSystemCaseTests : IClassFixture<SaveFileSystemCaseTests.Runs>
{
    private readonly Runs _runs;
    private readonly ITestOutputHelper _output;

    public SaveFileSystemCaseTests(Runs runs, ITestOutputHelper output)
    {
        _runs = runs;
        _output = output;
    }

    public static TheoryData<string> Cases()
    {
        var data = new TheoryData<string>();
        foreach (var name in SaveFileSystemCase.Table.Keys)
        {
            // Only the name is passed to the theory; the stored run and the table entry are both
            // looked up from it, so the names here and in the fixture must come from the same
            // table.
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_system_case_keeps_the_progress_or_refuses_clearly(string name)
    {
        var run = _runs.Of(name);
        // An exception from arranging or running, such as a failed assertion in Game, surfaces
        // here with its first stack trace, under the name of the case it belongs to.
        run.Failure?.Throw();
        var t = run.Case;
        // This has to come before the result is used: a skipped case has either a null result or a
        // placeholder with exit code -1.
        if (t.SkipReason != null)
        {
            _output.WriteLine($"skipped \"{name}\": {t.SkipReason}");
            return;
        }

        var c = SaveFileSystemCase.Table[name];
        var result = run.Result!;
        string detail = $"{name}: exit {result.Exit}\nstderr:\n{result.Error}";
        Assert.True(c.Exit == result.Exit, detail);
        if (c.Error != null)
        {
            // The data folder has a random name, so the table writes {DATA} and the real path is
            // filled in here.
            string expected = c.Error.Replace("{DATA}", t.Data, StringComparison.Ordinal);
            // Dropping empty entries removes the piece after the final newline, so the last real
            // line is taken; with no error output the empty string fails the assertion below.
            string last = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? string.Empty;
            Assert.True(last.StartsWith("error: ", StringComparison.Ordinal) && last.Contains(expected, StringComparison.Ordinal), detail);
            Assert.DoesNotContain("   at ", result.Error, StringComparison.Ordinal); // a line, not a stack trace
        }

        c.Check(t);
    }

    /// <summary>
    /// Every case is set up and run once for the class, a few child processes at a time: the cases share
    /// nothing (each has its own folders), and the game's start-up is most of each case's time.
    /// </summary>
    public sealed class Runs : IDisposable
    {
        private readonly Dictionary<string, CaseRun> _runs = new(StringComparer.Ordinal);

        public Runs()
        {
            // The dictionary is filled completely before the parallel part starts. From then on it
            // is only read, and each worker writes to its own CaseRun, so no lock is needed.
            foreach (var name in SaveFileSystemCase.Table.Keys)
            {
                _runs[name] = new CaseRun(new SaveFileSystemCase());
            }

            // Half the processors, held between 1 and 4: one processor gives 0, raised to 1; six
            // give 3; sixteen give 8, cut to 4.
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };
            Parallel.ForEach(_runs, options, pair => pair.Value.Play(pair.Key));
        }

        public CaseRun Of(string name) => _runs[name];

        public void Dispose()
        {
            foreach (var run in _runs.Values)
            {
                // Cleaning up waits until here because the checks run long after the games, and
                // some still read or change files in the case's folder.
                run.Case.Dispose();
            }
        }
    }

    /// <summary>One case's folders and what its run gave (or the failure met while arranging or running it).</summary>
    public sealed class CaseRun
    {
        internal CaseRun(SaveFileSystemCase c) => Case = c;

        internal SaveFileSystemCase Case { get; }

        internal SaveFileSystemCase.RunResult? Result { get; private set; }

        internal System.Runtime.ExceptionServices.ExceptionDispatchInfo? Failure { get; private set; }

        internal void Play(string name)
        {
            try
            {
                Result = Case.Play(SaveFileSystemCase.Table[name]);
            }
            catch (Exception e)
            {
                // Keeping the exception confines it to its own case. Thrown from here, it would
                // escape the fixture's constructor and fail the tests of the whole class.
                Failure = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
            }
        }
    }
}

/// <summary>One file-system case: its temporary data folder, a folder beside it, and the helpers that set up, run and judge it.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class SaveFileSystemCase : IDisposable
{
    private const string Progress = "pp.dat";
    private const string Settings = "gs.dat";

    /// <summary>A returning player: level 2, 777 money, 5 stars, 42 mini-games played.</summary>
    private const string ReturningPlayer =
        "{\"CurrentLevel\": 2, \"AnalyticsCurrentLevel\": 42, \"Resources\": [{\"Type\": 1, \"Count\": 777}, {\"Type\": 2, \"Count\": 5}], \"AvailableMiniGameList\": [0, 1]}";

    private readonly string _root;
    /// <summary>
    /// Paths that were given the immutable flag, which Dispose must clear before the folder can be
    /// deleted.
    /// </summary>
    private readonly List<string> _immutable = new();

    public SaveFileSystemCase()
    {
        // The GUID gives each instance its own root, which is what allows the cases to run side by
        // side.
        _root = Path.Combine(Path.GetTempPath(), "carservice-fs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_root);
        Data = Path.Combine(_root, "data");
        Outside = Path.Combine(_root, "outside");
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
    }

    public string Data { get; }

    /// <summary>A folder beside the data folder that no save may touch.</summary>
    private string Outside { get; }

    /// <summary>
    /// Decides whether file modes bind the child as they stand; for root, StartInfo has to drop
    /// privileges first.
    /// </summary>
    private static bool IsRoot => Environment.UserName == "root";

    /// <summary>The table: how each case is set up, run and judged.</summary>
    public static readonly Dictionary<string, Case> Table = new()
    {
        // Bad content: moved aside under a name of its own, the player starts over, exit 0.
        ["fresh folder"] = new(Run: t => t.Game(), Exit: 0, Check: t =>
        {
            t.AssertOpens(Progress);
            Assert.True(File.Exists(t.In(Settings)));
            t.AssertOnlyExpectedFiles();
        }),
        ["garbage progress"] = new(Arrange: t => t.Write(Progress, "not a save"), Run: t => t.Game(), Exit: 0, Check: t =>
        {
            Assert.Equal(new[] { "not a save" }, t.KeptContents(Progress));
            t.AssertOpens(Progress);
        }),
        ["garbage progress beside an older kept one"] = new(
            Arrange: t =>
            {
                // The name carries a time in the year 2000, so the check expects this file first
                // and the one moved aside by this run second. It also shows that the older file is
                // not overwritten.
                t.Write("pp.dat.bad-20000101-000000-000", "kept long ago");
                t.Write(Progress, "broken again");
            },
            Run: t => t.Game(),
            Exit: 0,
            Check: t => Assert.Equal(new[] { "kept long ago", "broken again" }, t.KeptContents(Progress))),
        ["progress with a null resource list"] = new(
            Arrange: t => t.WriteProgress("{\"CurrentLevel\": 5, \"Resources\": null, \"AvailableMiniGameList\": [0, 1]}"),
            Run: t => t.Game(),
            Exit: 0,
            Check: t =>
            {
                // The text deciphers and parses as JSON, yet a null list still counts as broken:
                // the file is moved aside instead of being opened with part of its data.
                Assert.Single(t.KeptContents(Progress));
                t.AssertOpens(Progress);
            }),
        ["progress without its list of stations bought"] = new(
            Arrange: t => t.WriteProgress("{\"CurrentLevel\": 5, \"Resources\": [{\"Type\": 1, \"Count\": 777}]}"),
            Run: t => t.Game(),
            Exit: 0,
            Check: t =>
            {
                Assert.Single(t.KeptContents(Progress));
                t.AssertOpens(Progress);
            }),
        ["garbage settings"] = new(Arrange: t => { t.WriteProgress(ReturningPlayer); t.Write(Settings, "{"); }, Run: t => t.Game(), Exit: 0, Check: t =>
        {
            Assert.Equal(new[] { "{" }, t.KeptContents(Settings));
            // The two files are judged separately: broken settings are moved aside while the 777
            // money in the progress file survives.
            Assert.Equal(777, t.Money());
        }),
        ["progress written under another cipher password"] = new(
            Arrange: t => t.WriteProgress(ReturningPlayer),
            Run: t => t.Game(env: new() { ["CARSERVICE_SAVE_PASSWORD"] = "TRIED_ONCE" }),
            Exit: 0,
            Check: t =>
            {
                // The changed password must not make a good save look broken, so nothing may have
                // been moved aside.
                Assert.Empty(t.KeptContents(Progress));
                Assert.Equal(777, t.Money()); // still written with the built-in settings that opened it
            }),

        // Bad kinds of file: refused in one line, left exactly as they were, exit 1.
        ["progress is a directory"] = new(
            Arrange: t => Directory.CreateDirectory(t.In(Progress)),
            Run: t => t.Game(),
            Exit: 1,
            Error: "pp.dat",
            Check: t =>
            {
                Assert.True(Directory.Exists(t.In(Progress)));
                t.AssertNothingWritten();
            }),
        ["progress is a FIFO"] = new(Arrange: t => t.Fifo(Progress), Run: t => t.Game(), Exit: 1, Error: "FIFO", Check: t =>
        {
            Assert.Equal(FileKind.Pipe, SaveFiles.KindOf(t.In(Progress), out _));
            t.AssertNothingWritten();
        }),
        ["settings is a FIFO"] = new(Arrange: t => { t.WriteProgress(ReturningPlayer); t.Fifo(Settings); }, Run: t => t.Game(), Exit: 1, Error: "FIFO", Check: t =>
        {
            Assert.Equal(FileKind.Pipe, SaveFiles.KindOf(t.In(Settings), out _));
            Assert.Equal(777, t.Money());
            // The refusal concerns the settings only; the good progress file must not be moved
            // aside along with them.
            Assert.Empty(t.KeptContents(Progress));
        }),

        // Links: never followed, neither to read nor to write.
        ["progress links to /dev/zero"] = new(Arrange: t => File.CreateSymbolicLink(t.In(Progress), "/dev/zero"), Run: t => t.Game(), Exit: 1, Error: "symbolic link", Check: t =>
        {
            // LinkTarget inspects the link itself. Reading through it would never reach an end.
            Assert.Equal("/dev/zero", new FileInfo(t.In(Progress)).LinkTarget);
            t.AssertNothingWritten();
        }),
        ["progress links to a file elsewhere"] = new(
            Arrange: t =>
            {
                // The link points at a valid save, so the refusal can only come from the link and
                // not from bad content.
                t.WriteProgressAt(Path.Combine(t.Outside, "elsewhere.dat"), ReturningPlayer);
                File.CreateSymbolicLink(t.In(Progress), Path.Combine(t.Outside, "elsewhere.dat"));
            },
            Run: t => t.Game(),
            Exit: 1,
            Error: "symbolic link",
            Check: t =>
            {
                Assert.NotNull(new FileInfo(t.In(Progress)).LinkTarget);
                Assert.Equal(t.OutsideSnapshot, t.SnapshotOf(t.Outside));
            }),
        ["a temporary name links outside"] = new(
            Arrange: t =>
            {
                t.WriteProgress(ReturningPlayer);
                File.WriteAllText(Path.Combine(t.Outside, "victim.txt"), "keep me");
                // A save that wrote through this name would overwrite victim.txt, which the
                // snapshot of the outside folder would show.
                File.CreateSymbolicLink(t.In("pp.dat.tmp"), Path.Combine(t.Outside, "victim.txt"));
            },
            Run: t => t.Game(),
            Exit: 0,
            Check: t =>
            {
                Assert.Equal(t.OutsideSnapshot, t.SnapshotOf(t.Outside));
                Assert.Equal(777, t.Money());
                // File.Exists follows links, and the snapshot check has just shown that the target
                // is still there, so false means that the link itself is gone.
                Assert.False(File.Exists(t.In("pp.dat.tmp")), "the leftover link itself is cleared away");
            }),
        ["the old kept name links outside"] = new(
            Arrange: t =>
            {
                t.Write(Progress, "broken");
                File.WriteAllText(Path.Combine(t.Outside, "victim.txt"), "keep me");
                // This is the kept name without a time. Moving the broken file onto it must
                // neither write through the link nor make it count as a kept file.
                File.CreateSymbolicLink(t.In("pp.dat.bad"), Path.Combine(t.Outside, "victim.txt"));
            },
            Run: t => t.Game(),
            Exit: 0,
            Check: t =>
            {
                Assert.Equal(t.OutsideSnapshot, t.SnapshotOf(t.Outside));
                Assert.Equal(new[] { "broken" }, t.KeptContents(Progress));
                Assert.Equal(FileKind.Regular, SaveFiles.KindOf(SaveSandbox.Kept(t.In(Progress)), out _));
            }),

        // Permissions: a save the player may not read is not a broken save.
        ["progress without read permission"] = new(
            Arrange: t =>
            {
                t.WriteProgress(ReturningPlayer);
                File.SetUnixFileMode(t.In(Progress), UnixFileMode.None);
                // 0x1FF is octal 777: read, write and search for everyone. Without it a child
                // running as another user could fail on the folder and never meet the unreadable
                // file.
                File.SetUnixFileMode(t.Data, (UnixFileMode)0x1FF); // the unprivileged player may use the folder
            },
            Run: t => t.Game(asUnprivileged: true),
            Exit: 1,
            Error: "Permission denied",
            Check: t =>
            {
                // The check reads the file from the test process, so its owner's access must be
                // restored before Money is called.
                File.SetUnixFileMode(t.In(Progress), UnixFileMode.UserRead | UnixFileMode.UserWrite);
                Assert.Equal(777, t.Money());
                Assert.Empty(t.KeptContents(Progress));
            }),
        ["progress is immutable"] = new(
            Arrange: t => { t.WriteProgress(ReturningPlayer); t.MakeImmutable(Progress); },
            Run: t => t.Game(),
            Exit: GameLauncher.ExitSaveFailed,
            Error: "could not be saved at exit",
            Check: t => Assert.Equal(t.ProgressSnapshot, File.ReadAllBytes(t.In(Progress)))),

        // A full disk at start: refused in one line, and the probe that found it is gone too.
        ["disk full"] = new(Arrange: t => t.WriteProgress(ReturningPlayer), Run: t => t.Game(fileSizeLimitKb: 1), Exit: 1, Error: "not writable", Check: t =>
        {
            // The save must be byte for byte what was arranged; a partly written replacement would
            // differ here.
            Assert.Equal(t.ProgressSnapshot, File.ReadAllBytes(t.In(Progress)));
            Assert.Empty(Directory.GetFiles(t.Data, ".write-test*"));
            Assert.Empty(Directory.GetFiles(t.Data, "*.tmp*"));
        }),

        // Desktop settings are never needed to play: a FIFO in their place is left alone and the defaults used.
        ["desktop settings is a FIFO"] = new(Arrange: t => { t.WriteProgress(ReturningPlayer); t.Fifo(DesktopSettings.FileName); }, Run: t => t.Game(), Exit: 0, Check: t =>
        {
            Assert.Equal(FileKind.Pipe, SaveFiles.KindOf(t.In(DesktopSettings.FileName), out _));
            Assert.Equal(777, t.Money());
            // The same FIFO is opened through the loader inside the test process, which must
            // return the default language and report the reason through the out parameter.
            Assert.Equal("zh", DesktopSettings.Load(t.Data, out string error).Language); // read here too: no wait on the FIFO
            Assert.Contains("FIFO", error, StringComparison.Ordinal);
        }),

        // One game per data folder.
        ["second copy on the folder"] = new(Arrange: t => t.WriteProgress(ReturningPlayer), Run: t => t.Game(holdLock: true), Exit: 1, Error: "already running on " + "{DATA}", Check: t =>
        {
            Assert.Equal(t.ProgressSnapshot, File.ReadAllBytes(t.In(Progress)));
            // A normal first run creates the settings file, as the fresh folder case shows, so its
            // absence means the second copy stopped before saving anything.
            Assert.False(File.Exists(t.In(Settings)));
        }),

        // Where the saves go.
        ["no home folder"] = new(
            Run: t => t.Game(dataDirOption: false, env: new() { ["HOME"] = Path.Combine(t.Outside, "no-such-home"), ["XDG_DATA_HOME"] = null, ["CARSERVICE_DATA_DIR"] = null }),
            Exit: 1,
            Error: "--data-dir",
            Check: t => Assert.Empty(Directory.GetFileSystemEntries(t.Outside))),
        ["unwritable screenshot path"] = new(
            Run: t => t.Game(extra: new[] { "--screenshot", Path.Combine(t.Outside, "missing", "shot.png") }),
            Exit: 2,
            Error: "screenshot",
            Check: t => t.AssertNothingWritten()),

        // Signals end the game through its exit save.
        ["SIGTERM during play"] = new(Arrange: t => t.WriteProgress(ReturningPlayer), Run: t => t.GameUntilSignal("TERM"), Exit: 0, Check: t => t.AssertOpens(Progress)),
        ["SIGINT during play"] = new(Arrange: t => t.WriteProgress(ReturningPlayer), Run: t => t.GameUntilSignal("INT"), Exit: 0, Check: t => t.AssertOpens(Progress)),
        ["SIGHUP during play"] = new(Arrange: t => t.WriteProgress(ReturningPlayer), Run: t => t.GameUntilSignal("HUP"), Exit: 0, Check: t => t.AssertOpens(Progress)),
    };

    /// <summary>
    /// Bytes of the progress file after arranging and before the run; empty when there was no
    /// regular, readable file to take them from.
    /// </summary>
    private byte[] ProgressSnapshot { get; set; } = Array.Empty<byte>();

    private string OutsideSnapshot { get; set; } = string.Empty;

    /// <summary>Arranges the case, snapshots what must not change and runs the game; null when the machine cannot run it (<see cref="SkipReason"/>).</summary>
    public RunResult? Play(Case c)
    {
        // Arranging comes first because it may set SkipReason and because the snapshots must
        // include what it creates.
        c.Arrange?.Invoke(this);
        if (SkipReason != null)
        {
            return null;
        }

        // The guards keep the test itself from hanging or throwing: reading a FIFO waits for a
        // writer, /dev/zero has no end, and a file with no read bit is refused to an ordinary
        // user.
        ProgressSnapshot = File.Exists(In(Progress)) && SaveFiles.KindOf(In(Progress), out _) == FileKind.Regular && !IsUnreadable(In(Progress))
            ? File.ReadAllBytes(In(Progress))
            : Array.Empty<byte>();
        OutsideSnapshot = SnapshotOf(Outside);
        return c.Run(this);
    }

    public void Dispose()
    {
        foreach (var path in _immutable)
        {
            // An immutable file cannot be deleted, even by root, so the flag has to go before the
            // recursive delete.
            RunTool("chattr", "-i", path);
        }

        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Set while arranging, when chattr is refused, or while building the start info, when setpriv
    /// fails. Play tests it only after arranging; the theory tests it again and so catches the
    /// later case.
    /// </summary>
    public string? SkipReason { get; private set; }

    private string In(string name) => Path.Combine(Data, name);

    private void Write(string name, string text) => File.WriteAllText(In(name), text);

    private void WriteProgress(string json) => WriteProgressAt(In(Progress), json);

    private void WriteProgressAt(string path, string json) => File.WriteAllText(path, AES.Encrypt(json, SaveCipherSettings.BuiltIn.Password));

    private void Fifo(string name) => Assert.Equal(0, RunTool("mkfifo", In(name)));

    private void MakeImmutable(string name)
    {
        // Any non-zero code ends in a skip, including the -1 RunTool gives for a missing tool. The
        // path is recorded only on success, so Dispose clears just the flags that were set.
        if (RunTool("chattr", "+i", In(name)) != 0)
        {
            SkipReason = "this file system does not take chattr +i";
            return;
        }

        _immutable.Add(In(name));
    }

    /// <summary>The texts of the moved-aside files of <paramref name="name"/>, oldest first.</summary>
    private string[] KeptContents(string name) => SaveFiles.KeptFiles(In(name)).Select(File.ReadAllText).ToArray();

    /// <summary>The record of "pp.dat", deciphered with the built-in settings and read as JSON.</summary>
    private JsonElement Record()
    {
        string text = File.ReadAllText(In(Progress));
        using var doc = JsonDocument.Parse(AES.Decrypt(text, SaveCipherSettings.BuiltIn.Password));
        // The element points into memory owned by the document, which is disposed on return; the
        // clone stays valid afterwards.
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// Finds the count of the resource with Type 1, which is 777 for the returning player. With no
    /// such entry it returns -1, so a comparison with 777 fails without an exception.
    /// </summary>
    private int Money()
    {
        foreach (var r in Record().GetProperty("Resources").EnumerateArray())
        {
            if (r.GetProperty("Type").GetInt32() == 1)
            {
                return r.GetProperty("Count").GetInt32();
            }
        }

        return -1;
    }

    /// <summary>
    /// The kind is checked before the content is read, so a FIFO or link fails at once. The content
    /// always comes from the progress file, whatever name is passed.
    /// </summary>
    private void AssertOpens(string name)
    {
        Assert.Equal(FileKind.Regular, SaveFiles.KindOf(In(name), out _));
        Assert.Equal(JsonValueKind.Array, Record().GetProperty("Resources").ValueKind);
    }

    /// <summary>Only the saves, the lock and the desktop settings are left: no temporary file, no probe.</summary>
    private void AssertOnlyExpectedFiles()
    {
        var allowed = new HashSet<string> { Progress, Settings, DataFolderLock.FileName, DesktopSettings.FileName };
        var left = Directory.GetFileSystemEntries(Data).Select(Path.GetFileName).Where(n => !allowed.Contains(n!)).ToArray();
        Assert.True(left.Length == 0, "left in the data folder: " + string.Join(", ", left));
    }

    /// <summary>Nothing new in the data folder but the lock: no save written, nothing moved aside.</summary>
    private void AssertNothingWritten()
    {
        // The progress name is let through because several cases put a directory, a FIFO or a link
        // there themselves and check it on their own. A settings file or a moved-aside file would
        // be reported.
        var left = Directory.GetFileSystemEntries(Data).Select(Path.GetFileName).Where(n => n != DataFolderLock.FileName && n != Progress).ToArray();
        Assert.True(left.Length == 0, "written to the data folder: " + string.Join(", ", left));
    }

    /// <summary>
    /// Turns a folder tree into one comparable string, with one line per entry holding its path and
    /// its content in Base64, or "dir" for a folder. Sorting makes it independent of the listing
    /// order, so two snapshots differ when an entry is added, removed, renamed or changed.
    /// </summary>
    private string SnapshotOf(string folder) => string.Join(
        "\n",
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(p => p + "=" + (File.Exists(p) ? Convert.ToBase64String(File.ReadAllBytes(p)) : "dir")));

    private static bool IsUnreadable(string path) => (File.GetUnixFileMode(path) & UnixFileMode.UserRead) == 0;

    /// <summary>
    /// Runs the game for ten frames and returns its exit code and error text. A null value in env
    /// removes that variable from the child, and dataDirOption false leaves the game to find its
    /// own folder, as the case without a home folder needs.
    /// </summary>
    private RunResult Game(
        Dictionary<string, string?>? env = null,
        bool dataDirOption = true,
        bool holdLock = false,
        bool asUnprivileged = false,
        int fileSizeLimitKb = 0,
        string[]? extra = null)
    {
        var args = new List<string> { "--headless", "--frames", "10" };
        if (dataDirOption)
        {
            args.Add("--data-dir");
            args.Add(Data);
        }

        args.AddRange(extra ?? Array.Empty<string>());
        // The test process itself plays the first copy. The lock is held until this method
        // returns, which covers the child's whole run.
        using var held = holdLock ? DataFolderLock.TryTake(Data, out _, out _) : null;
        if (holdLock)
        {
            Assert.NotNull(held);
        }

        var info = StartInfo(args, env, asUnprivileged, fileSizeLimitKb);
        if (info == null)
        {
            // Reached only when StartInfo has set SkipReason; the theory returns before it looks
            // at this -1.
            return new RunResult(-1, string.Empty);
        }

        using var process = Process.Start(info)!;
        // Both streams are drained while the child runs. If one were left unread, a full pipe
        // would block the child and look like a hung start-up.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end within two minutes (a blocked start-up?)");
        }

        process.WaitForExit();
        _ = stdout.Result;
        return new RunResult(process.ExitCode, stderr.Result);
    }

    /// <summary>Plays with the bot until its first press (the frame loop runs), then sends the signal.</summary>
    private RunResult GameUntilSignal(string signal)
    {
        // The frame count is far out of reach: even at 1000 frames a second it would last more
        // than 27 hours, so the signal is what ends the run.
        var args = new List<string> { "--headless", "--autoplay", "--frames", "100000000", "--data-dir", Data };
        // StartInfo returns null only on the unprivileged path, which is switched off here.
        var info = StartInfo(args, null, false, 0)!;
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string? line;
        // Stops at the first press, or with null when the output ends without one because the game
        // has already quit.
        while ((line = process.StandardOutput.ReadLine()) != null && !line.StartsWith("autoplay: press", StringComparison.Ordinal))
        {
        }

        Assert.NotNull(line);
        Assert.Equal(0, RunTool("kill", "-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The remaining output must be drained as well, or the game could block on a full pipe
        // during its exit save. This read can start only now, because the loop above was using the
        // same reader.
        var rest = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end after SIG" + signal);
        }

        process.WaitForExit();
        _ = rest.Result;
        return new RunResult(process.ExitCode, stderr.Result);
    }

    /// <summary>
    /// Builds the child's command in one of three forms: through sh with a file-size limit, through
    /// setpriv as another user, or directly. A size limit takes precedence over the unprivileged
    /// request, and a test user other than root needs no switch, since file modes already bind it.
    /// </summary>
    private ProcessStartInfo? StartInfo(List<string> args, Dictionary<string, string?>? env, bool asUnprivileged, int fileSizeLimitKb)
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var command = new List<string> { host, "exec", Path.Combine(AppContext.BaseDirectory, "CarService.dll") };
        command.AddRange(args);
        ProcessStartInfo info;
        if (fileSizeLimitKb > 0)
        {
            // A file-size limit stands in for a full disk: each write past it fails as on a full disk.
            info = new ProcessStartInfo("sh");
            info.ArgumentList.Add("-c");
            // With XFSZ ignored, a write past the limit returns an error instead of killing the
            // process, and the ignored state survives exec. Because exec replaces the shell, the
            // exit code is the game's own.
            info.ArgumentList.Add($"trap '' XFSZ; ulimit -f {fileSizeLimitKb} && exec \"$@\"");
            // The first argument after the script becomes $0. Without this filler the host program
            // would land there and be missing from "$@".
            info.ArgumentList.Add("sh");
            info.Environment["DOTNET_EnableWriteXorExecute"] = "0"; // the runtime's code mapping is a file too
        }
        else if (asUnprivileged && IsRoot)
        {
            // Root reads every file whatever its mode: the program runs as "nobody" to meet the permission.
            if (RunTool("setpriv", "--reuid=65534", "--regid=65534", "--clear-groups", "true") != 0)
            {
                // The trial run with the harmless command "true" separates a machine that cannot
                // switch users from a game that fails after the switch.
                SkipReason = "root reads every file and setpriv cannot drop to an unprivileged user here";
                return null;
            }

            info = new ProcessStartInfo("setpriv");
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups" })
            {
                info.ArgumentList.Add(a);
            }

            // The child would otherwise inherit root's home folder, which the unprivileged user
            // may not be able to enter.
            info.Environment["HOME"] = _root;
        }
        else
        {
            info = new ProcessStartInfo(command[0]);
            // The program is already the file to start, so it must not appear again as its own
            // first argument. The other two forms pass the whole command on to sh or setpriv.
            command.RemoveAt(0);
        }

        foreach (var a in command)
        {
            info.ArgumentList.Add(a);
        }

        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        // Files written by relative path land in the outside folder, where the cases that inspect
        // it would notice them.
        info.WorkingDirectory = Outside;
        // Removed before env is applied: a password set in the tester's own shell cannot affect a
        // case, while the cipher password case can still set one.
        info.Environment.Remove("CARSERVICE_SAVE_PASSWORD");
        foreach (var (key, value) in env ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                info.Environment.Remove(key);
            }
            else
            {
                info.Environment[key] = value;
            }
        }

        return info;
    }

    /// <summary>
    /// Runs a small system tool to its end and returns its exit code, or -1 when it cannot be
    /// started. Callers can therefore treat a missing tool and a failed one alike, by testing for
    /// anything but 0.
    /// </summary>
    private static int RunTool(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        try
        {
            using var p = Process.Start(info)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    /// <summary>
    /// The delegates receive the case instance as an argument, so the static table holds no state
    /// of a run and can be shared by parallel workers. A null Arrange means an empty data folder; a
    /// null Error means the error output is not judged.
    /// </summary>
    public sealed record Case(
        Func<SaveFileSystemCase, RunResult> Run,
        int Exit,
        Action<SaveFileSystemCase> Check,
        Action<SaveFileSystemCase>? Arrange = null,
        string? Error = null);

    public sealed record RunResult(int Exit, string Error);
}
