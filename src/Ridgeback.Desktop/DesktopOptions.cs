/*
 * Turns the argument list into one options object and works out the folder for the profile and
 * logs. Parse walks the arguments once, left to right, with a single index that also moves past
 * each value an option takes. A mistake does not stop the walk, but the first message is the one
 * kept, since later ones are assigned with ??=. The caller therefore gets either a filled object
 * or null with a message. ResolveDataDir is called afterwards on the object and reads the
 * environment at that moment.
 */
using System.Globalization;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Desktop;

/// <summary>The command line of the game (see the Options table in DESIGN.md).</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const int MinWidth = 320, MinHeight = 240;

    public string? DataDir { get; private set; }
    public string? Scene { get; private set; }
    public int? Race { get; private set; }
    public bool Autoplay { get; private set; }
    /// <summary>With <c>--autoplay player</c> or <c>--autoplay beginner</c>, the human-like driver's style; null for the computer driver.</summary>
    public HumanDriverStyle? AutoplayDriver { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// In an object returned by Parse this is set exactly when ScreenshotPath is, because either
    /// one alone is refused.
    /// </summary>
    public double? ScreenshotAt { get; private set; }
    public double? QuitAfter { get; private set; }
    public bool Bench { get; private set; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    /// <summary>The size came from --window: it holds for this run instead of the stored one.</summary>
    public bool WindowGiven { get; private set; }
    public bool Fullscreen { get; private set; }
    /// <summary>A quality preset for this run only: the stored one is left as it is and nothing is measured.</summary>
    public QualityPreset? Quality { get; private set; }
    /// <summary>
    /// Parse only records the request, so a mistake elsewhere on the command line still gives null
    /// and an error.
    /// </summary>
    public bool Help { get; private set; }

    public const string Usage =
        "usage: ridgeback [--data-dir DIR] [--scene NAME] [--race N] [--autoplay [player|beginner]]\n" +
        "                 [--screenshot FILE --at SECONDS] [--quit-after SECONDS] [--bench]\n" +
        "                 [--window WxH] [--fullscreen] [--quality low|medium|high]";

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument and advances i, so the loop does not read it again as an
            // option. At the end of the list, or before something starting with "--", it returns
            // null and leaves i alone: in "--scene --bench", --bench is still read as its own
            // option.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    o.DataDir = Value() ?? Missing(a, "DIR", ref error);
                    // An empty folder name would quietly fall back to the player's own profile.
                    if (o.DataDir is { } dir && string.IsNullOrWhiteSpace(dir)) error ??= "--data-dir needs a folder name; an empty one is refused.";
                    break;
                case "--scene": o.Scene = Value() ?? Missing(a, "NAME", ref error); break;
                case "--race":
                    // A missing value reaches TryParse as null and fails like a bad number.
                    // NumberStyles.None admits digits alone, so "+3" and "-1" are refused.
                    if (int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && RaceLaunch.IsCareerLevel(n)) o.Race = n;
                    else error ??= $"--race needs a career level number (1 to {GameController.CareerLevelCount}).";
                    break;
                case "--autoplay":
                    o.Autoplay = true;
                    // The driver name is optional, so its absence is no mistake and AutoplayDriver
                    // stays null.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        string who = args[++i];
                        o.AutoplayDriver = HumanDriverStyle.Named(who);
                        if (o.AutoplayDriver is null) error ??= $"--autoplay takes 'player' or 'beginner' (the human-like driver), not '{who}'.";
                    }
                    break;
                case "--screenshot": o.ScreenshotPath = Value() ?? Missing(a, "FILE", ref error); break;
                case "--at": o.ScreenshotAt = Seconds(a, Value(), ref error); break;
                case "--quit-after": o.QuitAfter = Seconds(a, Value(), ref error); break;
                case "--bench": o.Bench = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--window":
                    var size = Value();
                    var parts = size?.Split('x', 'X');
                    // "1280x720" splits into "1280" and "720"; "1280x" also gives two parts, but
                    // the empty one fails to parse. Width and height are stored only together,
                    // after both pass the limits.
                    if (parts is { Length: 2 } && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
                        int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w >= MinWidth && h >= MinHeight && w <= 16384 && h <= 16384)
                    { o.Width = w; o.Height = h; o.WindowGiven = true; }
                    else error ??= "--window needs a size like 1280x720 (at least 320x240).";
                    break;
                case "--quality":
                    // Enum.TryParse also accepts numbers as text, so IsDefined is needed to turn
                    // away one that matches no preset.
                    if (Enum.TryParse<QualityPreset>(Value(), ignoreCase: true, out var preset) && Enum.IsDefined(preset)) o.Quality = preset;
                    else error ??= "--quality needs low, medium or high.";
                    break;
                case "--help" or "-h": o.Help = true; break;
                default: error ??= $"Unknown option '{a}'."; break;
            }
        }
        // The pair is checked after the loop because the two options may come in either order.
        if (error is null && o.ScreenshotPath is not null && o.ScreenshotAt is null) error = "--screenshot needs --at SECONDS.";
        if (error is null && o.ScreenshotAt is not null && o.ScreenshotPath is null) error = "--at goes with --screenshot FILE.";
        return error is null ? o : null;
    }

    /// <summary>
    /// Returns null in every case so that it can stand to the right of ?? in an assignment,
    /// recording the error on the way.
    /// </summary>
    private static string? Missing(string option, string what, ref string? error)
    {
        error ??= $"{option} needs {what}.";
        return null;
    }

    private static double? Seconds(string option, string? text, ref string? error)
    {
        // The invariant culture makes "2.5" parse alike under every locale. NaN fails s >= 0, and
        // infinity fails IsFinite.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)) return s;
        error ??= $"{option} needs a number of seconds (0 or more).";
        return null;
    }

    /// <summary>The profile and logs folder: --data-dir, else $XDG_DATA_HOME/ridgeback, else ~/.local/share/ridgeback.</summary>
    public string ResolveDataDir()
    {
        // A relative folder is resolved against the current directory at the time of the call.
        if (!string.IsNullOrEmpty(DataDir)) return Path.GetFullPath(DataDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored, and the home folder is used instead.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "ridgeback");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "ridgeback");
    }
}
