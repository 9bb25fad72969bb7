/*
 * Turns the command-line arguments into one immutable options record. Parse walks the arguments
 * from left to right and swaps the record for a changed copy at each option, so a repeated option
 * keeps its last value. Rules that join several options wait until the loop has ended, which lets
 * the options come in any order. Unknown options, missing values and values out of range end in an
 * ArgumentException with a message for the user.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using CricketDuel.Engine;

namespace CricketDuel.App;

/// <summary>The command line of the game.</summary>
public sealed partial record AppOptions
{
    public bool Headless { get; init; }
    /// <summary>
    /// Zero means that no count was given: Parse refuses a typed zero, and its closing checks rely
    /// on that.
    /// </summary>
    public int Frames { get; init; }
    public string Profile { get; init; } = DataFolders.DefaultProfile;
    public string? Screenshot { get; init; }
    /// <summary>Developer option: open this scene instead of the first one.</summary>
    public string? Scene { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Help { get; init; }
    /// <summary>Developer option: headless, play one whole match through matchmaking with scripted picks and batting.</summary>
    public bool ScriptMatch { get; init; }

    public const string Usage = """
        Usage: CricketDuel [options]
          --profile NAME       keep settings and logs in the profile NAME (letters, digits, '-', '_')
          --headless           run without a window (needs --frames)
          --frames N           run N frames, then exit
          --screenshot FILE    draw --frames N frames (default 90), save a PNG of the window and exit
          --size WxH           window size in pixels (default 540x960)
          --scene NAME         open this scene first (developer option)
          --script-match       with --headless: play one match through matchmaking, scripted (developers)
          --help               show this text
        """;

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            // Moves i on to the value, so the loop does not read it as an option. It takes
            // whatever follows, dashes included: "--scene --help" opens a scene called "--help".
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--frames":
                    var n = Next();
                    // NumberStyles.None refuses signs, spaces and separators, so "+5" and "1,000"
                    // fail, as does a number too large for int.
                    if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                        throw new ArgumentException($"--frames takes a positive whole number, not '{n}'.");
                    o = o with { Frames = frames };
                    break;
                case "--profile":
                    var p = Next();
                    if (!DataFolders.IsValidProfileName(p)) throw new ArgumentException($"--profile '{p}': use 1 to 32 letters, digits, '-' or '_'.");
                    o = o with { Profile = p };
                    break;
                case "--screenshot": o = o with { Screenshot = Next() }; break;
                case "--scene": o = o with { Scene = Next() }; break;
                case "--size":
                    var size = SizePattern().Match(Next());
                    // The pattern lets through 100 to 9999, so the upper limit decides here:
                    // "9000x900" matches but is turned down.
                    if (!size.Success || !int.TryParse(size.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(size.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                        || w < 100 || h < 100 || w > 8000 || h > 8000)
                        throw new ArgumentException("--size takes WIDTHxHEIGHT, each 100 to 8000 pixels, for example 1080x1920.");
                    o = o with { Width = w, Height = h };
                    break;
                case "--script-match": o = o with { ScriptMatch = true }; break;
                // Parsing goes on after this, so a bad option later in the line still throws.
                case "--help" or "-h": o = o with { Help = true }; break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        if (o.ScriptMatch && !o.Headless) throw new ArgumentException("--script-match needs --headless.");
        if (o.Headless && o.Frames == 0) throw new ArgumentException("--headless needs --frames N.");
        if (o.Headless && o.Screenshot != null) throw new ArgumentException("--screenshot needs a window; leave out --headless.");
        // Fills in a default without overriding a typed count: "--screenshot a.png" gives 90
        // frames, and with "--frames 10" it stays at 10.
        if (o.Screenshot != null && o.Frames == 0) o = o with { Frames = 90 };
        return o;
    }

    /// <summary>Plain digits without a leading zero, an 'x' between, nothing else.</summary>
    [GeneratedRegex(@"\A([1-9][0-9]{2,3})x([1-9][0-9]{2,3})\z")]
    private static partial Regex SizePattern();
}
