/*
 * Turns the command-line arguments into one object that the launcher and the run modes read. Parse
 * walks the arguments from left to right, fills the properties, and stops at the first bad one
 * with an error text and a null result. Rules that involve several options are checked after the
 * walk, so the order in which options are typed does not matter to them. Properties left null mean
 * the option was not given, and the reader picks its own default.
 */
using System.Globalization;

namespace Holdout.Desktop;

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    public string? Scene { get; private set; }
    public string? DataDir { get; private set; }
    public string? Language { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool Headless { get; private set; }
    public bool Autoplay { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public int? Seed { get; private set; }
    public string? Replay { get; private set; }
    /// <summary>
    /// Width and Height are set together, so either both are null or both hold a size within the
    /// limits that Parse checks.
    /// </summary>
    public int? Width { get; private set; }
    public int? Height { get; private set; }
    public bool Help { get; private set; }

    /// <summary>Where the packaging script asks for the icon picture; no window is opened.</summary>
    public string? WriteIcon { get; private set; }

    /// <summary>
    /// Printed for --help, and also after the error text when Parse fails, so a new option needs
    /// its line here as well as its case in Parse.
    /// </summary>
    public const string Usage =
        "usage: holdout [options]\n" +
        "\n" +
        "  --scene NAME                 start in the named scene instead of the loading screen\n" +
        "  --data-dir DIR               keep saves and the log in DIR\n" +
        "  --lang ru|en                 force Russian or English texts\n" +
        "  --fullscreen                 start full screen (F11 or Alt+Enter switch at any time)\n" +
        "  --size WxH                   open the window at this size instead of 1280x720\n" +
        "  --headless --frames N        run N frames with no window, then exit 0 (1 on a fault)\n" +
        "  --screenshot FILE --frames N draw N frames in the window, save a PNG of it, exit\n" +
        "  --autoplay                   let a small bot play through the same controls a person uses\n" +
        "  --seed N                     seed the game's random source, for repeatable runs\n" +
        "  --replay FILE                play a recorded level in the window (P pause, 1 2 4 speed, Escape leaves)\n" +
        "  --headless --replay FILE     check a recorded level frame for frame; exit 0 only if it plays the same\n" +
        "  --write-icon FILE            write the game's icon as a PNG and exit\n" +
        "  --version                    print the version and exit\n" +
        "  -h, --help                   print this text and exit\n" +
        "\n" +
        "Saves and holdout.log live in $HOLDOUT_DATA_DIR if set, else the per-user data folder.";

    public bool Version { get; private set; }

    /// <summary>Parses the arguments; returns null and an error text on a bad command line.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Gives the value after the current option and moves the loop's own i past it, so the
            // value is not read as an option next time round. With "--seed 7", i goes from the
            // option to the 7, and the loop then steps beyond it. At the end of the arguments it
            // returns null and leaves i alone.
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--scene": o.Scene = Next(); if (o.Scene is null) { error = "--scene needs a name"; return null; } break;
                case "--data-dir": o.DataDir = Next(); if (o.DataDir is null) { error = "--data-dir needs a directory"; return null; } break;
                case "--lang":
                    o.Language = Next();
                    // The pattern also rejects null, so a missing value and an unknown language
                    // share one error. The match is case-sensitive: "RU" is refused.
                    if (o.Language is not ("ru" or "en")) { error = "--lang takes ru or en"; return null; }
                    break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--headless": o.Headless = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--frames":
                    // A missing value reaches TryParse as null, which fails like any other
                    // non-number. The number style accepts a leading sign, so "-5" parses and
                    // needs the n < 0 test; 0 is allowed.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0)
                    { error = "--frames needs a whole number of frames"; return null; }
                    o.Frames = n;
                    break;
                case "--seed":
                    // Negative seeds are accepted here, unlike frame counts.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int s))
                    { error = "--seed needs a whole number"; return null; }
                    o.Seed = s;
                    break;
                case "--size":
                    string? size = Next();
                    // "1280x720" splits into "1280" and "720". A missing value becomes an empty
                    // array, which the length test below turns into the error, as it does "1280"
                    // or "1x2x3".
                    string[] wh = size?.Split('x', 'X') ?? Array.Empty<string>();
                    if (wh.Length != 2
                        || !int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                        || w < 320 || h < 180 || w > 16384 || h > 16384)
                    { error = "--size takes WIDTHxHEIGHT, at least 320x180"; return null; }
                    o.Width = w;
                    o.Height = h;
                    break;
                case "--replay": o.Replay = Next(); if (o.Replay is null) { error = "--replay needs a record file"; return null; } break;
                case "--screenshot": o.Screenshot = Next(); if (o.Screenshot is null) { error = "--screenshot needs a file"; return null; } break;
                case "--write-icon": o.WriteIcon = Next(); if (o.WriteIcon is null) { error = "--write-icon needs a file"; return null; } break;
                case "--version": o.Version = true; break;
                case "-h" or "--help": o.Help = true; break;
                default: error = $"unknown argument: {a}"; return null;
            }
        }
        // A headless run has no window to close, so it must be told where to end: after a number
        // of frames or with the record.
        if (o.Headless && o.Frames is null && o.Replay is null) { error = "--headless needs --frames N or --replay FILE"; return null; }
        // Applied after the headless check, so --screenshot does not supply the frame count that
        // --headless asks for. A count given by the user is kept, even 0.
        if (o.Screenshot is not null && o.Frames is null) o.Frames = 60;
        return o;
    }
}
