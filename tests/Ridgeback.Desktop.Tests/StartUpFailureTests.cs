/*
 * Starts the real game as a child process under bad conditions and checks its exit code and what
 * it writes to the error stream. Two tables drive most cases: CommandLines, whose lines Args turns
 * into arguments, and DamagedInstalls, whose names Damage applies to a copy of the installed game.
 * The other tests lock a folder or ask for a huge window. All files of a test live under root,
 * which Dispose removes after releasing whatever is in cleanup.
 */
using Ridgeback.Platform.Tests;

namespace Ridgeback.Desktop.Tests;

/// <summary>
/// What the game does when its command line, its data folder or its installed files are not as they
/// should be: a clear message and exit code 2 where it cannot go on, a log line and a working game
/// where it can.
/// </summary>
public sealed class StartUpFailureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no two cases share a folder.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("ridgeback-start-").FullName;
    private readonly List<IDisposable> cleanup = new();

    public void Dispose()
    {
        // Locks are released first, because a folder that is still read-only could stop the delete
        // below.
        foreach (var c in cleanup) c.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Only a path: tests that need the folder beforehand create it, and the others leave that to
    /// the game.
    /// </summary>
    private string DataDir => Path.Combine(root, "data");

    /// <summary>
    /// The line is split before the names are filled in, so a path with spaces stays one argument,
    /// and {empty} becomes an argument of no characters. Only spaces split, so the tab in the table
    /// arrives as it is.
    /// </summary>
    private string[] Args(string line) => line.Split(' ')
        .Select(a => a.Replace("{data}", DataDir).Replace("{file}", Path.Combine(root, "a-file")).Replace("{empty}", "")).ToArray();

    /// <summary>
    /// A blank folder name is expected to give 64, and a path that is named but cannot be used
    /// gives 2.
    /// </summary>
    public static TheoryData<string, string, int, string> CommandLines => new()
    {
        // case, arguments, exit code, what the player is told
        { "an empty data folder", "--data-dir {empty}", 64, "--data-dir needs a folder name" },
        { "a blank data folder", "--data-dir \t", 64, "--data-dir needs a folder name" },
        { "a data folder that is a file", "--data-dir {file} --quit-after 1", 2, "cannot keep its profile in the data folder" },
        { "a screenshot under a file", "--data-dir {data} --screenshot {file}/shots/a.png --at 1", 2, "The screenshot cannot be saved" },
        { "a screenshot under /proc", "--data-dir {data} --screenshot /proc/ridgeback/a.png --at 1", 2, "The screenshot cannot be saved" },
        { "a screenshot named like a folder", "--data-dir {data} --screenshot {data} --at 1", 2, "that is a folder" },
        { "a screenshot that is not a PNG", "--data-dir {data} --screenshot {data}/a.txt --at 1", 2, "must end in .png" },
    };

    [DisplayTheory, MemberData(nameof(CommandLines))]
    public void A_command_line_the_game_cannot_follow_is_refused_with_a_clear_message(string what, string line, int exitCode, string told)
    {
        // The {file} of the table: a plain file where the game is told to find or make a folder.
        File.WriteAllText(Path.Combine(root, "a-file"), "");
        var r = GameProcess.Run(Args(line));
        // Assert.True carries a message here, so a failure shows the case and the game's own
        // errors, which Assert.Equal would not.
        Assert.True(r.ExitCode == exitCode, $"{what}: exit {r.ExitCode}, {r.Error}");
        Assert.Contains(told, r.Error);
    }

    [DisplayFact]
    public void A_read_only_data_folder_is_named_and_the_game_exits_2()
    {
        Directory.CreateDirectory(DataDir);
        var locked = new ReadOnlyPath(DataDir);
        // Registered before the check below, so the lock is undone even when the test returns
        // early.
        cleanup.Add(locked);
        // Where the lock has no effect the game could write as usual and there would be nothing to
        // check.
        if (!locked.Holds) return;
        var r = GameProcess.Run(["--data-dir", DataDir, "--quit-after", "1"]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains($"cannot keep its profile in the data folder '{DataDir}'", r.Error);
    }

    [DisplayFact]
    public void A_read_only_logs_folder_is_named_and_the_game_runs_without_a_log_file()
    {
        // Only the logs folder is locked; its parent stays writable, so the profile can still be
        // saved, as the last assertion checks.
        var logs = Path.Combine(DataDir, "logs");
        Directory.CreateDirectory(logs);
        var locked = new ReadOnlyPath(logs);
        cleanup.Add(locked);
        if (!locked.Holds) return;
        var r = GameProcess.Run(["--data-dir", DataDir, "--scene", "MenuPage", "--quit-after", "0.5"]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        Assert.Contains($"cannot write its log in '{logs}'", r.Error);
        Assert.Contains("runs without a log file", r.Error);
        Assert.True(File.Exists(Path.Combine(DataDir, "profile.db")));
    }

    [DisplayFact]
    public void A_window_larger_than_the_monitor_opens_at_the_monitor_size()
    {
        var shot = Path.Combine(DataDir, "big.png");
        var r = GameProcess.Run(["--data-dir", DataDir, "--scene", "RenderTest", "--window", "16384x16384", "--screenshot", shot, "--at", "0.5"]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        Assert.Contains("does not fit the monitor", r.Error);
        // The screenshot's size stands for the window's size, which the test cannot read from
        // outside the process.
        var png = PngImage.Load(shot);
        // The monitor's size differs between machines, so only a plausible range is asked for.
        Assert.InRange(png.Width, 320, 4096);
        Assert.InRange(png.Height, 240, 4096);
        Assert.True(png.Width < 16384 && png.Height < 16384);
    }

    /// <summary>
    /// Only a missing assets folder stops the game; every other damage is expected to leave exit
    /// code 0 and a working menu.
    /// </summary>
    public static TheoryData<string, int, string> DamagedInstalls => new()
    {
        // damage, exit code, what is said
        { "no assets folder", 2, "cannot find its assets folder" },
        { "body font missing", 0, "OpenSans-Regular.ttf' cannot be used (it is missing); its text is drawn with RobotoCondensed-Bold.ttf" },
        { "display font of random bytes", 0, "RobotoCondensed-Bold.ttf' cannot be used (it does not start as a TrueType or OpenType font)" },
        { "display font empty", 0, "RobotoCondensed-Bold.ttf' cannot be used (the file is empty)" },
        { "body font cut in half", 0, "OpenSans-Regular.ttf' cannot be used (table" },
        { "both fonts broken", 0, "drawn with the built-in font instead" },
        { "language file of garbage", 0, "is not a table of texts" },
    };

    /// <summary>
    /// The names must match the table exactly: one without a case here leaves the install whole.
    /// </summary>
    private static void Damage(string install, string damage)
    {
        var assets = Path.Combine(install, "assets");
        var body = Path.Combine(assets, "fonts", "OpenSans-Regular.ttf");
        var display = Path.Combine(assets, "fonts", "RobotoCondensed-Bold.ttf");
        // Files of the copy are links to the installed ones: replace them, never write into them.
        void Replace(string path, byte[] bytes) { File.Delete(path); File.WriteAllBytes(path, bytes); }
        // A fixed seed writes the same garbage in every run, so the expected reasons stay the
        // same.
        byte[] Random(int n) { var b = new byte[n]; new Random(26).NextBytes(b); return b; }
        switch (damage)
        {
            case "no assets folder": Directory.Delete(assets, recursive: true); break;
            case "body font missing": File.Delete(body); break;
            case "display font of random bytes": Replace(display, Random(40_000)); break;
            case "display font empty": Replace(display, []); break;
            // The front half keeps a valid start and directory, so the complaint is about a table
            // and not about the file type.
            case "body font cut in half": var b = File.ReadAllBytes(body); Replace(body, b[..(b.Length / 2)]); break;
            // One font is garbage and the other is gone, so neither can stand in for the other and
            // the built-in font is left.
            case "both fonts broken": Replace(body, Random(100)); File.Delete(display); break;
            case "language file of garbage": Replace(Path.Combine(assets, "MultiLanguageData.txt"), Random(8000)); break;
        }
    }

    [DisplayTheory, MemberData(nameof(DamagedInstalls))]
    public void A_damaged_install_says_what_is_wrong_and_plays_on_where_it_can(string damage, int exitCode, string said)
    {
        // The copy lies under root and goes away with it; deleting a hard link leaves the
        // installed file in place.
        var install = GameProcess.InstallCopy(Path.Combine(root, "install"));
        Damage(install, damage);
        var shot = Path.Combine(DataDir, "menu.png");

        var r = GameProcess.Run(["--data-dir", DataDir, "--scene", "MenuPage", "--screenshot", shot, "--at", "0.5"], installDir: install);

        Assert.True(r.ExitCode == exitCode, $"{damage}: exit {r.ExitCode}, {r.Error}");
        Assert.Contains(said, r.Error);
        // A game that stopped with an error has made no screenshot to look at.
        if (exitCode != 0) return;
        // One line for each damaged file, and a menu that draws.
        int lines = r.Error.Split('\n').Count(l => l.Contains("cannot be used") || l.Contains("is not a table of texts"));
        // More lines than damaged files would mean that the game repeats its complaint, for
        // example at each use of the font.
        Assert.Equal(damage == "both fonts broken" ? 2 : 1, lines);
        var png = PngImage.Load(shot);
        // A window showing only its clear colour would have 1 colour, while text and buttons with
        // smooth edges give far more than 50.
        Assert.True(png.DistinctColours(0, 0, png.Width - 1, png.Height - 1) > 50, "the menu did not draw");
    }
}
