/*
 * Runs random design tables through TableLoader.TryLoad in three CsCheck properties: a clean round
 * trip, one planted fault with its exact message, and random edits that may or may not break the
 * table. s_table draws the rows together with the layout choices, and Render turns both into
 * comma-separated text with the help of Order, Whole and Quote. Sample runs its cases on several
 * threads, so the shared counters are raised through Interlocked. FuzzRuns supplies the seed and
 * the iteration count, and gets the totals once sampling has ended.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using CsCheck;
using VolleyAlley.Game.Rules.Tables;

namespace VolleyAlley.Game.Tests.Fuzz;

/// <summary>
/// The design-table reader under random tables: what a table writes, it reads back whatever the column
/// order and the texts; a broken table is refused with the line that names the table, the row and the
/// fault, and nothing throws.
/// </summary>
[Trait("Category", "Fuzz")]
public sealed partial class TableFuzzTests
{
    private const long QuickIterations = 3000;
    private const string Table = "ExcelData/BlockInfo";
    /// <summary>
    /// The position here is the column's number throughout: Order shuffles 0 to 5, Render lists its
    /// values in this sequence, and 2 to 4 are the whole-number columns the fault test spoils.
    /// Adding or moving a column means changing all of these together.
    /// </summary>
    private static readonly string[] s_columns = ["id", "res", "hp", "atk", "atk_turn", "_desc"];

    /// <summary>
    /// Of five texts about three are plain, one is dense in separators, quotes, line breaks and
    /// non-ASCII letters, and one draws from any character.
    /// </summary>
    private static readonly Gen<string> s_textField = Gen.Frequency(
        (3, Gen.String[Gen.Char["abcxyz_ 019"], 0, 12]),
        (1, Gen.String[Gen.Char["a,\"\n\r \t;'\\\u00e9\u4e2d"], 0, 8]),
        (1, Gen.String[0, 6]));

    /// <summary>
    /// Ids may repeat or be negative, so rows can be compared only by position, not looked up by
    /// id.
    /// </summary>
    private static readonly Gen<BlockInfo.Param> s_row = Gen.Select(Gen.Int, s_textField, Gen.Int, Gen.Int[-100, 1000], Gen.Int[0, 9], s_textField,
        (id, res, hp, atk, turn, desc) => new BlockInfo.Param { id = id, res = res, hp = hp, atk = atk, atk_turn = turn, _desc = desc });

    // Column order, an extra column the reader must skip, and how whole numbers are spelled.
    private static readonly Gen<(BlockInfo.Param[] Rows, int[] Order, bool Extra, int Spelling, bool Crlf)> s_table =
        Gen.Select(s_row.Array[0, 12], Gen.Int[0, 5].Array[6], Gen.Bool, Gen.Int[0, 3], Gen.Bool)
            .Select((rows, keys, extra, spelling, crlf) => (rows, Order(keys), extra, spelling, crlf));

    private static readonly Gen<string> s_garbage = Gen.OneOf<string>("x", "1.5", "1e3", "", " ", "12a", "0x1F", "2147483648", "--1", "\u0663", "1 2", "\"\"", "NaN");

    /// <summary>
    /// The anchors make the whole message match, not a part of it. Singleline lets the dot cross
    /// line breaks, which a quoted field value may contain.
    /// </summary>
    [GeneratedRegex(@"\ATable 'ExcelData/BlockInfo'(?: is missing or empty\.| has no header row\.|, row \d+: (?:the header has no column '[^']+'\.|\d+ fields where the header has \d+\.|field '[a-z_]+' is not a whole number \('.*'\)\.|a quote is not closed, or stands inside a field \('.*'\)\.|\w+Exception\.))\z", RegexOptions.Singleline)]
    private static partial Regex KnownError();

    [Fact]
    public void AWrittenTableReadsBackRowForRowInAnyColumnOrder()
    {
        long tried = 0;
        s_table.Sample(t =>
        {
            Interlocked.Increment(ref tried);
            var text = Render(t.Rows, t.Order, t.Extra, t.Spelling, t.Crlf);
            Assert.True(TableLoader.TryLoad<BlockInfo.Param>(Table, text, out var rows, out var error), error);
            Assert.Equal(t.Rows.Length, rows.Count);
            for (int i = 0; i < rows.Count; i++)
            {
                var (a, b) = (t.Rows[i], rows[i]);
                Assert.Equal((a.id, a.res, a.hp, a.atk, a.atk_turn, a._desc), (b.id, b.res, b.hp, b.atk, b.atk_turn, b._desc));
            }
        }, seed: FuzzRuns.Seed, iter: FuzzRuns.Iterations(QuickIterations));
        FuzzRuns.Report("table reader, round trip", tried, 0);
    }

    [Fact]
    public void ABrokenTableIsRefusedWithTheLineNamingItsRowAndFault()
    {
        long tried = 0;
        // Fault 0 spoils the header, 1 shortens a row, and 2 and 3 both plant a bad number, so
        // that case gets double weight. A table with no rows can only take the header fault.
        var gen = Gen.Select(s_table, Gen.Int[0, 3], Gen.Int, Gen.Int[2, 4], s_garbage);
        gen.Sample((t, fault, pick, column, garbage) =>
        {
            Interlocked.Increment(ref tried);
            // Plain texts (no line break, comma or quote), so that a record is a line and a cell is what lies between commas.
            var rows = t.Rows.Select(r => new BlockInfo.Param { id = r.id, res = Flat(r.res), hp = r.hp, atk = r.atk, atk_turn = r.atk_turn, _desc = Flat(r._desc) }).ToArray();
            // Every record ends in a line break, so the split leaves an empty last item that the
            // later join turns back into the final break. Data row i sits at lines[i + 1] and is
            // called row i + 2 in messages, the header being row 1.
            var lines = Render(rows, t.Order, t.Extra, t.Spelling, crlf: false, plain: true).Split('\n').ToList();
            int header = lines[0].Split(',').Length;
            string expected;
            if (fault == 0 || rows.Length == 0)
            {
                // A column the row type needs goes missing from the header.
                int gone = (int)((uint)pick % 6);
                lines[0] = lines[0].Replace(s_columns[gone] + ",", "zz" + gone + ",", StringComparison.Ordinal).Replace("," + s_columns[gone], ",zz" + gone, StringComparison.Ordinal);
                if (lines[0].StartsWith(s_columns[gone], StringComparison.Ordinal) && !lines[0].StartsWith(s_columns[gone] + "_", StringComparison.Ordinal))
                {
                    lines[0] = "zz" + gone + lines[0][s_columns[gone].Length..];
                }

                expected = $"Table '{Table}', row 1: the header has no column '{s_columns[gone]}'.";
            }
            else
            {
                // The cast to uint keeps the remainder from going negative: a pick of -1 becomes
                // 4294967295, which gives 0 for three rows.
                int row = (int)((uint)pick % (uint)rows.Length);
                var cells = lines[row + 1].Split(',').ToList();
                if (fault == 1)
                {
                    // The count is taken after the removal: a six-column table expects "5 fields
                    // where the header has 6".
                    cells.RemoveRange(cells.Count - 1, 1);
                    expected = $"Table '{Table}', row {row + 2}: {cells.Count} fields where the header has {header}.";
                }
                else
                {
                    // A whole-number column of that row holds something else.
                    string name = s_columns[column];
                    // Looked up in the rendered header, because the shuffle and the extra column
                    // both move the cell.
                    int at = Array.IndexOf(lines[0].Split(','), name);
                    // Garbage holding a quote is written in its escaped form, so the reader
                    // decodes it back to the raw text that the expected message shows.
                    cells[at] = garbage.Contains(',', StringComparison.Ordinal) || garbage.Contains('"', StringComparison.Ordinal) ? "\"" + garbage.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : garbage;
                    expected = $"Table '{Table}', row {row + 2}: field '{name}' is not a whole number ('{garbage}').";
                }

                lines[row + 1] = string.Join(',', cells);
            }

            var text = string.Join('\n', lines);
            Assert.False(TableLoader.TryLoad<BlockInfo.Param>(Table, text, out _, out var error), text);
            Assert.Equal(expected, error);
        }, seed: FuzzRuns.Seed, iter: FuzzRuns.Iterations(QuickIterations));
        FuzzRuns.Report("table reader, planted faults", tried, tried);
    }

    [Fact]
    public void AnyMangledTableGivesRowsOrAKnownLineAndNeverThrows()
    {
        long tried = 0, rejected = 0;
        var gen = Gen.Select(s_table, Gen.Int.Array[1, 4], Gen.String[Gen.Char[",\"\n\r x1-"], 1, 4].Array[1, 4]);
        gen.Sample((t, at, inserts) =>
        {
            Interlocked.Increment(ref tried);
            var text = Render(t.Rows, t.Order, t.Extra, t.Spelling, t.Crlf);
            for (int i = 0; i < at.Length; i++)
            {
                // The remainder is taken against the current length plus one, since each edit
                // changes the length; this allows an edit at the very end and avoids dividing by
                // zero.
                int p = (int)((uint)at[i] % (uint)(text.Length + 1));
                // Edits alternate, insertion first. A removal takes as many characters as the
                // chosen insert is long, cut off at the end of the text.
                text = i % 2 == 0 ? text.Insert(p, inserts[i % inserts.Length]) : text.Remove(p, Math.Min(text.Length - p, inserts[i % inserts.Length].Length));
            }

            // Acceptance is a valid outcome too, as an edit inside a text can leave a well-formed
            // table. An exception fails the sample.
            if (!TableLoader.TryLoad<BlockInfo.Param>(Table, text, out _, out var error))
            {
                Interlocked.Increment(ref rejected);
                Assert.Matches(KnownError(), error!);
            }
        }, seed: FuzzRuns.Seed, iter: FuzzRuns.Iterations(QuickIterations));
        FuzzRuns.Report("table reader, mangled texts", tried, rejected);
    }

    /// <summary>
    /// Sorts the column numbers by random key, with ties going to the lower number, so repeated
    /// keys still give a full permutation: keys 3,0,0,5,1,0 give 1,2,5,4,0,3.
    /// </summary>
    private static int[] Order(int[] keys) => [.. Enumerable.Range(0, 6).OrderBy(i => keys[i]).ThenBy(i => i)];

    private static string Flat(string s) => new([.. s.Where(c => c is not ('\n' or '\r' or ',' or '"'))]);

    private static string Render(BlockInfo.Param[] rows, int[] order, bool extra, int spelling, bool crlf, bool plain = false)
    {
        var s = new StringBuilder();
        string nl = crlf ? "\r\n" : "\n";
        var head = order.Select(i => s_columns[i]).ToList();
        if (extra)
        {
            head.Insert(head.Count / 2, "note");
        }

        s.Append(string.Join(',', head)).Append(nl);
        foreach (var r in rows)
        {
            var values = new[] { Whole(r.id, spelling), Quote(r.res), Whole(r.hp, spelling), Whole(r.atk, spelling), Whole(r.atk_turn, spelling), Quote(r._desc) };
            var cells = order.Select(i => values[i]).ToList();
            if (extra)
            {
                // The header and each row get the extra column at the same index, 3 of 6. Outside
                // plain mode its cell holds a comma, so the reader must parse quotes even in a
                // column it skips.
                cells.Insert(cells.Count / 2, plain ? "n" : Quote("n, " + r.id.ToString(CultureInfo.InvariantCulture)));
            }

            s.Append(string.Join(',', cells)).Append(nl);
        }

        return s.ToString();
    }

    /// <summary>
    /// Spelling 1 turns 7 into " 7 " and 2 turns it into "+7", while -7 keeps its sign; 0 and 3
    /// write the bare number.
    /// </summary>
    private static string Whole(int v, int spelling)
    {
        var t = v.ToString(CultureInfo.InvariantCulture);
        return spelling switch
        {
            1 => " " + t + " ",
            2 => v >= 0 ? "+" + t : t,
            _ => t,
        };
    }

    /// <summary>
    /// Spaces at either end force quotes as well, to mark them as part of the text. Inner quotes
    /// are doubled, and an empty text stays bare.
    /// </summary>
    private static string Quote(string s) =>
        s.IndexOfAny([',', '"', '\n', '\r']) >= 0 || (s.Length > 0 && (s[0] == ' ' || s[^1] == ' ')) ? "\"" + s.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : s;
}
