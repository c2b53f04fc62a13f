/*
 * Turns the argument list into an immutable record of options and builds the help text that
 * describes them. Parse walks the arguments once, replacing the record with a changed copy for
 * each option, and stops at the first error. It returns either options or an error text, so a
 * caller tests the options for null before using them. The help text is a template whose screen
 * names are filled in from GameScenes on each read, which keeps it in step with the registered
 * names.
 */
namespace Glisterra.App;

/// <summary>The game's command-line options.</summary>
public sealed record CommandLine
{
    public string? Scene { get; init; }
    public int? Level { get; init; }
    /// <summary>
    /// The mask clears the sign bit, because TickCount turns negative after about 25 days of
    /// uptime; a default seed is therefore never below 0, while --seed may give a negative one.
    /// </summary>
    public int Seed { get; init; } = Environment.TickCount & 0x7fffffff;
    /// <summary>
    /// Tells a seed from the command line apart from the clock's default, which the value alone
    /// can't show.
    /// </summary>
    public bool SeedGiven { get; init; }
    /// <summary>
    /// 0 means the option was not given, since Parse refuses anything below 1.
    /// </summary>
    public int Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    public string? CheckLevels { get; init; }
    public bool Help { get; init; }
    public bool Verbose { get; init; }
    public string? ConfigUrl { get; init; }
    public string? ConfigBackupUrl { get; init; }

    /// <summary>The help text: every option, every screen --scene accepts and every exit status.</summary>
    public static string Usage => UsageText
        .Replace("{scenes}", Wrapped(GameScenes.Names, "                        ", 100), StringComparison.Ordinal)
        .Replace("{start}", GameScenes.StartScene, StringComparison.Ordinal);

    // Names joined by commas in lines of at most the width, each line indented.
    private static string Wrapped(IEnumerable<string> names, string indent, int width)
    {
        var lines = new List<string>();
        var line = indent;
        foreach (var name in names)
        {
            var piece = name + ",";
            // The 1 counts the joining space: at width 100, a piece of 10 characters joins a line
            // of 89 but starts a new one after 90. The first test keeps a name longer than the
            // width from leaving a blank indented line before it.
            if (line.Length > indent.Length && line.Length + 1 + piece.Length > width)
            {
                lines.Add(line);
                line = indent;
            }
            line += (line.Length > indent.Length ? " " : "") + piece;
        }
        // Only the last line loses its comma; the earlier ones keep theirs, as the list goes on
        // below them.
        lines.Add(line.TrimEnd(','));
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>
    /// A plain raw string, not an interpolated one, so the braces stay in the text until Usage
    /// replaces them. {scenes} stands at the left edge because Wrapped brings its own indent.
    /// </summary>
    private const string UsageText = """
        Glisterra — a match-3 puzzle game.

        Options:
          --scene NAME          open this screen first; the game starts on {start}. The screens:
        {scenes}
          --level N             the level to play (with --scene InGame), whose level-start board opens
                                on the map (with --scene LevelSelection), or that a result screen shows
          --seed N              seed of the board's random source (reproducible boards)
          --frames N            quit after N frames
          --screenshot FILE     save a screenshot of the last frame (needs a window)
          --data-dir DIR        where stored settings and logs go
          --headless            no window: frames are stepped as fast as possible at 1/60 s
          --autoplay            a bot plays the chosen level and prints the result
          --check-levels FILE   check a level file and print every problem found
          --verbose             show every log line on the console, not only warnings and errors
          --config-url URL      where the remote configuration is fetched from (http or https)
          --config-backup-url URL  where it is fetched from when the first address fails
          --help                this text

        Exit status:
          0  the game ended normally (with --check-levels: every level can be played)
          1  the game reported errors while it ran, or the bot's level did not end
             (with --check-levels: some level cannot be played)
          2  a wrong command line (an unknown option or screen, --autoplay on a screen without a board),
             the window could not be opened or the screenshot not saved
             (with --check-levels: the file is not a level file)
          3  another game already runs on the same data folder
          4  with --headless or --autoplay: the level asked for cannot be played
        """;

    /// <summary>Parses the arguments; an unknown option or a missing value gives an error text.</summary>
    public static (CommandLine? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // A repeated option overwrites its earlier value, so the last one wins.
        var o = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Moves the loop's own index on, so the value is not read again as an option. The next
            // argument is taken whatever it looks like, even when it starts with dashes.
            string? Value()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            bool Int(out int n)
            {
                var v = Value();
                // Set before the return because a missing value short-circuits past TryParse, and
                // an out parameter must have a value by then. Text that overflows an int, such as
                // 2147483648, fails like any other non-number.
                n = 0;
                return v != null && int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out n);
            }
            switch (a)
            {
                case "--scene":
                    // A missing value and an empty one both become "", so one test covers them.
                    // Whether the screen exists is not checked here.
                    o = o with { Scene = Value() ?? "" };
                    if (o.Scene == "") return (null, "--scene needs a scene name");
                    break;
                case "--level":
                    if (!Int(out var level) || level < 1) return (null, "--level needs a level number from 1");
                    o = o with { Level = level };
                    break;
                case "--seed":
                    if (!Int(out var seed)) return (null, "--seed needs a whole number");
                    o = o with { Seed = seed, SeedGiven = true };
                    break;
                case "--frames":
                    if (!Int(out var frames) || frames < 1) return (null, "--frames needs a number of frames from 1");
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    // Stored before it is tested; on an error the whole record is dropped, so the
                    // bad value never reaches the caller.
                    o = o with { Screenshot = Value() };
                    if (string.IsNullOrEmpty(o.Screenshot)) return (null, "--screenshot needs a file name");
                    break;
                case "--data-dir":
                    o = o with { DataDir = Value() };
                    if (string.IsNullOrEmpty(o.DataDir)) return (null, "--data-dir needs a folder");
                    break;
                case "--check-levels":
                    o = o with { CheckLevels = Value() };
                    if (string.IsNullOrEmpty(o.CheckLevels)) return (null, "--check-levels needs a level file");
                    break;
                case "--config-url":
                    o = o with { ConfigUrl = Value() };
                    if (!IsWebAddress(o.ConfigUrl)) return (null, "--config-url needs an http or https address");
                    break;
                case "--config-backup-url":
                    o = o with { ConfigBackupUrl = Value() };
                    if (!IsWebAddress(o.ConfigBackupUrl)) return (null, "--config-backup-url needs an http or https address");
                    break;
                case "--headless": o = o with { Headless = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                // Parsing goes on after --help, so a later unknown option still gives an error
                // instead of the help.
                case "--help" or "-h": o = o with { Help = true }; break;
                default: return (null, $"unknown option {a}");
            }
        }
        return (o, null);
    }

    /// <summary>
    /// Null, relative or malformed text fails TryCreate, so a missing value needs no test of its
    /// own. Uri lowercases the scheme, so HTTPS passes too, and "or" joins only the two scheme
    /// patterns, leaving the host test to apply to both.
    /// </summary>
    private static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Host.Length > 0;
}
