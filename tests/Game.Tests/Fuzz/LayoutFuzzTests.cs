using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using CsCheck;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Shell.Loading;
using VolleyAlley.Game.Stage;
using VolleyAlley.Game.Stage.Formulas;

namespace VolleyAlley.Game.Tests.Fuzz;

/// <summary>
/// Layout texts at random, read by the parser and built by the stage: the text splits at spaces only, a
/// cell is a kind exactly when it spells a whole number from 1 up, the stage places those kinds where the
/// cells say, and each kind without a block row asks for the "No block info." popup; an empty text asks for
/// "No stage info."; nothing throws.
/// </summary>
[Trait("Category", "Fuzz")]
public sealed partial class LayoutFuzzTests
{
    private const long QuickParses = 5000;
    private const long QuickBuilds = 600;

    /// <summary>Builds in one game before the next starts afresh.</summary>
    private const long BuildsPerGame = 20_000;

    // The layout under test stands in for 9_10 in a copy of the resource root.
    private const int FuzzStage = 9;
    private const int FuzzSub = 10;

    private static readonly Gen<string> s_piece = Gen.Frequency(
        (8, Gen.Int[0, 12].Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (2, Gen.OneOf<string>("-1", "+3", "-0", "007", "2147483647", "2147483648", "-2147483648", "99999999999999999999", "x", "1x", "1.5",
            "\u0663", "\u2163", "\t4", "5\t", "\u00a06", "", "1e3", "0x10", "--2", "+-1", "\v7\f", "3\r")),
        (1, Gen.String[Gen.Char["0123456789+- \t\r\nx.\u00a0\u0663\u3000"], 0, 6]));

    private static readonly Gen<string> s_separator = Gen.Frequency(
        (14, Gen.Const(" ")), (3, Gen.Const(" \n")), (1, Gen.OneOf<string>("\n", "\r\n", " \r\n", "  ", "\t", "", "\u00a0")));

    private static readonly Gen<string> s_text = Gen.Select(s_piece, s_separator).Array[0, 70]
        .Select(cells => string.Concat(cells.Select(c => c.Item1 + c.Item2)));

    [GeneratedRegex(@"\A[+-]?[0-9]+\z")]
    private static partial Regex WholeNumber();

    /// <summary>The oracle: a piece names a kind when, white space (tab to carriage return, space) trimmed, it spells a whole number from 1 to the largest int.</summary>
    private static int ExpectedKind(string piece)
    {
        var t = piece.Trim('\t', '\n', '\v', '\f', '\r', ' ');
        if (!WholeNumber().IsMatch(t))
        {
            return 0;
        }

        var v = BigInteger.Parse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return v >= 1 && v <= int.MaxValue ? (int)v : 0;
    }

    [Fact]
    public void TheParserSplitsAtSpacesOnlyAndReadsKindsAsTheyAreSpelled()
    {
        long tried = 0;
        s_text.Sample(text =>
        {
            Interlocked.Increment(ref tried);
            var pieces = StageLayout.Pieces(text);
            Assert.Equal(text, string.Join(' ', pieces));
            Assert.Equal(text.Count(c => c == ' ') + 1, pieces.Length);
            foreach (var p in pieces)
            {
                Assert.Equal(ExpectedKind(p), StageLayout.Kind(p));
            }
        }, seed: FuzzRuns.Seed, iter: FuzzRuns.Iterations(QuickParses));
        FuzzRuns.Report("layout parser", tried, 0);
    }

    [Fact]
    public void TheStageBuildsWhatTheCellsSayAndAsksForThePopupOfEachUnknownKind()
    {
        var root = Directory.CreateTempSubdirectory("va-layout-fuzz").FullName;
        try
        {
            CopyTree(Path.Combine(AppContext.BaseDirectory, "assets"), root);
            var file = Path.Combine(root, StageLayout.Path(FuzzStage, FuzzSub) + ".txt");
            HeadlessHost? h = null;
            CStage stage = null!;
            HashSet<int> kinds = [];
            long tried = 0, rejected = 0;
            s_text.Sample(text =>
            {
                // A live stage keeps what its destroyed blocks held until the scene goes (a few KB a block), so
                // a long run starts a fresh game now and then, as leaving the stage would.
                if (tried++ % BuildsPerGame == 0)
                {
                    h?.Dispose();
                    h = new HeadlessHost(540, 960, root);
                    stage = BootToStage(h);
                    kinds = CDataManager.Instance.fGetBlockInfo().Select(r => r.id).ToHashSet();
                }

                h!.Log.Clear();
                h.Audio.ClearRecords();
                File.WriteAllText(file, text);
                var read = File.ReadAllText(file); // what the game reads, byte-order marks and all
                bool built = stage.fSetStageBlocks(FuzzStage, FuzzSub);
                var placed = stage.mStageSet!.Children.Select(n => n.GetComponent<CBlock>()).Where(b => b is { IsStanding: true })
                    .ToDictionary(b => b!.Name, b => b!.mId);
                var popups = Popups();
                Clear(h, stage);

                var expected = new Dictionary<string, int>();
                var wanted = new HashSet<string>();
                if (read.Length == 0)
                {
                    rejected++;
                    wanted.Add(string.Format(CultureInfo.InvariantCulture, "No stage info. ({0}_{1})", FuzzStage, FuzzSub));
                }
                else
                {
                    var pieces = read.Split(' ');
                    for (int i = 0; i < pieces.Length; i++)
                    {
                        int k = ExpectedKind(pieces[i]);
                        if (k == 0)
                        {
                            continue;
                        }

                        if (kinds.Contains(k))
                        {
                            expected[BlockNames.Of(i % 7, i / 7)] = k;
                        }
                        else
                        {
                            wanted.Add(string.Format(CultureInfo.InvariantCulture, "No block info. ({0})", k));
                        }
                    }

                    rejected += wanted.Count > 0 ? 1 : 0;
                }

                Assert.Equal(read.Length > 0, built);
                Assert.Equal(expected.OrderBy(e => e.Key), placed.OrderBy(e => e.Key));
                Assert.Equal(wanted.Order(), popups.Order());
                Assert.Empty(h.Log.Errors);
            }, seed: FuzzRuns.Seed, iter: FuzzRuns.Iterations(QuickBuilds), threads: 1, print: t => Regex.Escape(t));
            h?.Dispose();
            FuzzRuns.Report("layout build", tried, rejected);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static CStage BootToStage(HeadlessHost h)
    {
        GameContent.Boot(h.Host);
        Assert.True(h.RunUntil(() => CLobby.Instance is not null && CPreloadingBase.instance is not null, 300), "the lobby never reported");
        h.Step();
        if (h.Host.Scenes.FindNode(NodeNames.Story)?.GetComponent<CUIStory>() is { } story)
        {
            story.fOnButtonSkip();
            h.Step();
        }

        h.Tap(h.CanvasToScreen(CPreloadingBase.instance!.GetComponent<Canvas>()!, LoadingScenes.TapCenter));
        CMain.Instance.fRequestRunStage(0);
        Assert.True(h.RunUntil(() => h.Host.Scenes.ActiveSceneName == SceneNames.Stage && CStage.Instance is { mBallSize: > 0 }, 400), "the stage never started");
        var stage = CStage.Instance!;
        Clear(h, stage);
        return stage;
    }

    /// <summary>The messages the common popup shows or holds in its queue.</summary>
    private static List<string> Popups()
    {
        var main = CMain.Instance;
        var all = main.mWaitingPopupMsg.Select(d => d.mMessage).ToList();
        if (main.mSystemMsgPopupOpened && main.mSystemMsgPopup!.mData is { } shown)
        {
            all.Add(shown.mMessage);
        }

        return all;
    }

    /// <summary>Takes every block and aura off the field and closes the popups, ready for the next text.</summary>
    private static void Clear(HeadlessHost h, CStage stage)
    {
        foreach (var node in stage.mStageSet!.Children.ToList())
        {
            if (!node.Name.StartsWith("block_", StringComparison.Ordinal))
            {
                continue;
            }

            // Blocks go; their auras are pooled effects and go back to the pool, as the game's own hiding does.
            if (node.GetComponent<CBlock>() is not null)
            {
                node.Destroy();
            }
            else
            {
                stage.fHideFXObject(node);
            }
        }

        stage.mActiveBlocks.Clear();
        var main = CMain.Instance;
        main.mWaitingPopupMsg.Clear();
        main.mSystemMsgPopup?.Node.SetActive(false);
        h.Step();
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(f, f.Replace(from, to, StringComparison.Ordinal));
        }
    }
}

