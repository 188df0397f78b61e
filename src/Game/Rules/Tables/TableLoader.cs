using System.Globalization;
using System.Reflection;
using CsvHelper;
using CsvHelper.Configuration;

namespace VolleyAlley.Game.Rules.Tables;

/// <summary>
/// Reads a design table from CSV text: one header row of field names, then one row per record. Columns
/// are matched to the row type's public fields by name; integers are whole numbers in invariant form.
/// A quote that is not closed, or that stands inside an unquoted field, is a problem too: left alone it
/// would swallow the rows after it without a word. A problem is reported as one line naming the table and
/// the row, never as an exception.
/// </summary>
public static class TableLoader
{
    public static bool TryLoad<TRow>(string tableName, string text, out List<TRow> rows, out string? error)
        where TRow : new() => TryLoad(tableName, text, out rows, out _, out error);

    /// <param name="lines">The row number (as the messages count them: the header is row 1) of each row read.</param>
    public static bool TryLoad<TRow>(string tableName, string text, out List<TRow> rows, out List<int> lines, out string? error)
        where TRow : new()
    {
        rows = [];
        lines = [];
        error = null;
        if (string.IsNullOrEmpty(text))
        {
            error = $"Table '{tableName}' is missing or empty.";
            return false;
        }

        var fields = typeof(TRow).GetFields(BindingFlags.Public | BindingFlags.Instance);
        string? badQuote = null;
        var config = new CsvConfiguration(CultureInfo.InvariantCulture)
        {
            HasHeaderRecord = true,
            DetectColumnCountChanges = false,
            BadDataFound = bad => badQuote ??= $"Table '{tableName}', row {bad.Context.Parser?.Row ?? 0}: a quote is not closed, or stands inside a field ('{Excerpt(bad.Field)}').",
            MissingFieldFound = null,
            TrimOptions = TrimOptions.None,
        };
        using var reader = new StringReader(text);
        using var csv = new CsvReader(reader, config);
        try
        {
            if (!csv.Read() || !csv.ReadHeader())
            {
                error = $"Table '{tableName}' has no header row.";
                return false;
            }

            var header = csv.HeaderRecord!;
            var columns = new int[fields.Length];
            for (int f = 0; f < fields.Length; f++)
            {
                columns[f] = Array.IndexOf(header, fields[f].Name);
                if (columns[f] < 0)
                {
                    error = $"Table '{tableName}', row 1: the header has no column '{fields[f].Name}'.";
                    return false;
                }
            }

            while (csv.Read())
            {
                int line = csv.Parser.Row;
                if (badQuote is not null)
                {
                    error = badQuote;
                    return false;
                }

                if (csv.Parser.Count == 1 && string.IsNullOrWhiteSpace(csv.GetField(0)))
                {
                    continue; // a blank line
                }

                if (csv.Parser.Count < header.Length)
                {
                    error = $"Table '{tableName}', row {line}: {csv.Parser.Count} fields where the header has {header.Length}.";
                    return false;
                }

                var row = new TRow();
                for (int f = 0; f < fields.Length; f++)
                {
                    var raw = csv.GetField(columns[f]) ?? string.Empty;
                    if (!TrySet(fields[f], row, raw))
                    {
                        error = $"Table '{tableName}', row {line}: field '{fields[f].Name}' is not a whole number ('{raw}').";
                        return false;
                    }
                }

                rows.Add(row);
                lines.Add(line);
            }
        }
        catch (CsvHelperException ex)
        {
            error = $"Table '{tableName}', row {ex.Context?.Parser?.Row ?? 0}: {ex.GetType().Name}.";
            return false;
        }

        if (badQuote is not null)
        {
            error = badQuote;
            return false;
        }

        return true;
    }

    private static string Excerpt(string field)
    {
        var flat = field.ReplaceLineEndings(" ");
        return flat.Length <= 40 ? flat : string.Concat(flat.AsSpan(0, 40), "…");
    }

    private static bool TrySet(FieldInfo field, object row, string raw)
    {
        if (field.FieldType == typeof(string))
        {
            field.SetValue(row, raw);
            return true;
        }

        if (field.FieldType == typeof(int) && int.TryParse(raw.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            field.SetValue(row, value);
            return true;
        }

        return false;
    }
}
