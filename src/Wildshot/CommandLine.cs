/*
 * Turns the executable's arguments into one object of options, or throws ArgumentException at the
 * first argument it cannot accept. Parse walks the list once from left to right, filling a fresh
 * instance whose field initialisers serve as the defaults, so a repeated option keeps its last
 * value. Small helpers check numbers and sizes, and rules that involve two options wait until the
 * walk is over.
 */
using System.Globalization;
using Wildshot.Engine;

namespace Wildshot;

/// <summary>The options of the executable.</summary>
public sealed class CommandLine
{
    public bool Headless;
    /// <summary>
    /// Null means the option was not given, which keeps an explicit 0 for the seed or scene
    /// distinct from no choice.
    /// </summary>
    public int? Frames;
    public int? Seed;
    public string? DataDir;
    public int Width = 1280;
    public int Height = 720;
    /// <summary>
    /// Tells an explicit 1280x720 from the same size left by default.
    /// </summary>
    public bool SizeGiven;
    public string? Screenshot;
    public string? Showcase;
    public int? Scene;
    public bool Dev;
    public bool Antialiasing = WindowHost.DefaultAntialiasing;
    public bool Help;

    public const string Usage = """
        Wildshot — a hunting game.

        Usage: Wildshot [options]
          --headless          run without a window (no drawing, no sound)
          --frames N          run N frames, then exit
          --seed N            seed the game random (repeatable runs)
          --data-dir DIR      keep saves, preferences and logs in DIR
          --size WxH          window size in pixels (default 1280x720)
          --screenshot FILE   write a PNG of the last frame, then exit (needs a window)
          --scene N           start in scene N instead of the start scene
          --showcase NAME     show a test scene on its own (see --help for names)
          --dev               enable developer keys
          --msaa              smooth edges with 4x multisampling (costs frame time on software GL)
          --help              show this text
        """;

    /// <summary>Parses the arguments; a bad one throws with a message for the user.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index, so the value is not read again as an option. Whatever
            // comes next is taken, even if it starts with dashes.
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = PositiveInt(a, Next()); break;
                case "--seed": o.Seed = Int(a, Next()); break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--size": (o.Width, o.Height) = Size(Next()); o.SizeGiven = true; break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--scene": o.Scene = Int(a, Next()); break;
                case "--showcase": o.Showcase = Next(); break;
                case "--dev": o.Dev = true; break;
                case "--msaa": o.Antialiasing = true; break;
                // Parsing goes on after this, so a bad argument later in the list still throws.
                case "--help" or "-h": o.Help = true; break;
                default: throw new ArgumentException($"Unknown option {a}. Try --help.");
            }
        }
        // Checked after the loop so that the two options conflict in either order.
        if (o.Headless && o.Screenshot != null) throw new ArgumentException("--screenshot needs a window; drop --headless.");
        return o;
    }

    /// <summary>
    /// Accepts a leading sign, so -5 is a valid seed; 1.5 or a number beyond the int range throws.
    /// </summary>
    static int Int(string option, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new ArgumentException($"{option} expects a whole number, not '{value}'.");

    static int PositiveInt(string option, string value)
    {
        int v = Int(option, value);
        return v > 0 ? v : throw new ArgumentException($"{option} expects a number above 0.");
    }

    static (int, int) Size(string value)
    {
        var parts = value.Split('x', 'X');
        // Both sides must lie in 64..16384, ends included: 800X600 passes, while 800x600x2 splits
        // into three parts and throws.
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new ArgumentException($"--size expects WxH such as 1280x720, not '{value}'.");
    }
}
