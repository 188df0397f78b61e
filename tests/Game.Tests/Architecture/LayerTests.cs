/*
 * Reads the game's source files as text and fails when a folder names one that ranks above it.
 * Violations does the work: it blanks comments and strings, collects folder names with two
 * patterns and keeps those of higher rank. One test feeds it small samples to prove that it
 * detects and ignores the right things, and the other runs it over the source tree found by
 * SourceRoot.
 */
using System.Text.RegularExpressions;

namespace VolleyAlley.Game.Tests.Architecture;

/// <summary>
/// The game's folders stack one way: foundation ← rules ← profile ← audio ← widgets ← the screens and the
/// application flow (which call one another by name) ← content. A file may name its own layer or one below.
/// </summary>
public sealed partial class LayerTests
{
    /// <summary>
    /// Equal ranks may name one another, which is why Lobby, Stage and Shell share 5. A new folder
    /// under src/Game needs an entry here, or the folder test fails.
    /// </summary>
    private static readonly Dictionary<string, int> Rank = new()
    {
        ["Foundation"] = 0,
        ["Rules"] = 1,
        ["Profile"] = 2,
        ["Audio"] = 3,
        ["Widgets"] = 4,
        ["Lobby"] = 5,
        ["Stage"] = 5,
        ["Shell"] = 5,
        ["Content"] = 6,
    };

    /// <summary>
    /// The captured word need not be a folder; Violations drops whatever Rank does not know.
    /// </summary>
    [GeneratedRegex(@"\bVolleyAlley\.Game\.(\w+)")]
    private static partial Regex FullName();

    // "Shell.CMain" inside the game's own namespace; Rules and Stage are left out because tables and
    // enumerations carry those words as type names too.
    [GeneratedRegex(@"(?<![\w.])(Foundation|Widgets|Shell|Content|Lobby|Profile|Audio)\.[A-Z]")]
    private static partial Regex ShortName();

    /// <summary>
    /// The leftmost match wins, so a // inside a string goes with the string and a quote inside a
    /// comment goes with the comment. Singleline lets a block comment span lines, while the line
    /// comment stops at its newline by its own pattern.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:""""|[^""])*""|""(?:\\.|[^""\\\n])*""", RegexOptions.Singleline)]
    private static partial Regex CommentsAndStrings();

    /// <summary>The folders above <paramref name="folder"/> that <paramref name="source"/> names.</summary>
    public static IEnumerable<string> Violations(string folder, string source)
    {
        int own = Rank[folder];
        // A space takes the place of each match, so the code on either side does not run together
        // into a new name.
        var code = CommentsAndStrings().Replace(source, " ");
        var named = FullName().Matches(code).Select(m => m.Groups[1].Value)
            .Concat(ShortName().Matches(code).Select(m => m.Groups[1].Value));
        // Strictly greater: a Stage file naming Shell compares 5 with 5 and passes.
        return named.Where(n => Rank.TryGetValue(n, out int r) && r > own).Distinct();
    }

    [Theory]
    [InlineData("Rules", "using VolleyAlley.Game.Shell;\nnamespace VolleyAlley.Game.Rules;", "Shell")]
    [InlineData("Foundation", "namespace VolleyAlley.Game.Foundation;\nclass A { object x = VolleyAlley.Game.Rules.CConfig.mMaxEnergy; }", "Rules")]
    [InlineData("Audio", "namespace VolleyAlley.Game.Audio;\nclass A { void F() => Lobby.CLobby.Instance?.fStartLobby(); }", "Lobby")]
    [InlineData("Profile", "namespace VolleyAlley.Game.Profile;\n// VolleyAlley.Game.Shell is only mentioned\nclass A { string s = \"VolleyAlley.Game.Content\"; }", null)]
    [InlineData("Stage", "using VolleyAlley.Game.Shell;\nusing VolleyAlley.Game.Lobby;\nusing VolleyAlley.Game.Audio;", null)]
    [InlineData("Shell", "using VolleyAlley.Game.Content;", "Content")]
    public void TheCheckSeesAnImportFromAbove(string folder, string source, string? expected)
    {
        var found = Violations(folder, source).ToList();
        if (expected is null)
        {
            Assert.Empty(found);
        }
        else
        {
            Assert.Equal([expected], found);
        }
    }

    [Fact]
    public void NoGameFolderImportsOneAboveIt()
    {
        var root = Path.Combine(SourceRoot(), "src", "Game");
        var problems = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file);
            var parts = relative.Split(Path.DirectorySeparatorChar);
            // Files directly in src/Game have a single path part and no layer, and build output is
            // not source.
            if (parts.Length < 2 || parts[0] is "obj" or "bin")
            {
                continue;
            }

            // Checked before Violations, whose lookup would otherwise throw without saying which
            // folder lacks a rank.
            Assert.True(Rank.ContainsKey(parts[0]), $"the folder src/Game/{parts[0]} has no place in the layer table");
            foreach (var above in Violations(parts[0], File.ReadAllText(file)))
            {
                problems.Add($"{relative} names {above}");
            }
        }

        Assert.Empty(problems);
    }

    /// <summary>
    /// Climbs from the test binaries until a folder holds the solution file, so the result does not
    /// depend on the working directory or build configuration.
    /// </summary>
    internal static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "VolleyAlley.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the solution folder above the test binaries");
    }
}
