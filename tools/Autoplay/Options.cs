/*
 * Turns the command-line arguments into the settings that choose a run and shape it. Parse reads
 * them once from left to right over the property defaults, so a repeated option replaces its
 * earlier value, while --stage adds to the list. Range and Positive check numbers and throw
 * ArgumentException with a message naming the option.
 */
using System.Globalization;

namespace VolleyAlley.Autoplay;

/// <summary>The command line: which stages and tiers, how many runs, the seed, the output, or a soak.</summary>
public sealed class Options
{
    /// <summary>
    /// Kept in the order given, duplicates included; Parse fills in 1 to 9 if it is still empty at
    /// the end.
    /// </summary>
    public List<int> Stages { get; } = [];

    public int Runs { get; set; } = 10;

    public int Seed { get; set; } = 1;

    /// <summary>"new", "progressed" or "both".</summary>
    public string Tier { get; set; } = "both";

    public string Csv { get; set; } = "autoplay.csv";

    /// <summary>Measured frames of a session of real play; 0 for none.</summary>
    public int SessionFrames { get; set; }

    /// <summary>Also print, per stage and tier, the turns taken and hit points lost in each sub-stage.</summary>
    public bool Detail { get; set; }

    /// <summary>Games of the soak run; 0 for none.</summary>
    public int Soak { get; set; }

    public string AssetRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own i++ then reaches the next option. With no
            // value left i stays put, and the message names the option itself.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--stage":
                    o.Stages.AddRange(Range(Next()));
                    break;
                case "--runs":
                    o.Runs = Positive(Next(), "--runs");
                    break;
                case "--seed":
                    o.Seed = int.Parse(Next(), CultureInfo.InvariantCulture);
                    break;
                case "--tier":
                    o.Tier = Next();
                    if (o.Tier is not ("new" or "progressed" or "both"))
                    {
                        throw new ArgumentException("--tier takes new, progressed or both");
                    }

                    break;
                case "--csv":
                    o.Csv = Next();
                    break;
                case "--session":
                    o.SessionFrames = Positive(Next(), "--session");
                    break;
                case "--detail":
                    o.Detail = true;
                    break;
                case "--soak":
                    o.Soak = Positive(Next(), "--soak");
                    break;
                case "--assets":
                    o.AssetRoot = Next();
                    break;
                default:
                    throw new ArgumentException($"unknown option {args[i]}");
            }
        }

        if (o.Stages.Count == 0)
        {
            o.Stages.AddRange(Enumerable.Range(1, 9));
        }

        return o;
    }

    /// <summary>"3" or "2-5".</summary>
    private static IEnumerable<int> Range(string text)
    {
        // "2-5" gives a = 2 and b = 5, so 5 - 2 + 1 = 4 stages; "3" gives b = a, one stage. A
        // leading minus leaves an empty first part, which Positive rejects.
        var parts = text.Split('-');
        int a = Positive(parts[0], "--stage"), b = parts.Length > 1 ? Positive(parts[1], "--stage") : a;
        if (a > 9 || b > 9 || b < a)
        {
            throw new ArgumentException("--stage takes stages 1 to 9, as N or A-B");
        }

        return Enumerable.Range(a, b - a + 1);
    }

    /// <summary>
    /// Overflow and non-numeric text fail TryParse and raise the same error as 0 or a negative
    /// number, which keeps 0 free to mean that no soak or session was asked for.
    /// </summary>
    private static int Positive(string text, string name) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : throw new ArgumentException($"{name} takes a positive whole number");
}
