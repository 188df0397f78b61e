using System.Globalization;
using System.Reflection;
using CsvHelper;
using CsvHelper.Configuration;

namespace VolleyAlley.Game.Rules.Tables;

/// <summary>
/// Reads a design table from CSV text: one header row of field names, then one row per record. Columns
/// are matched to the row type's public fields by name; integers are whole numbers in invariant form.
/// A problem is reported as one line naming the table and the row, never as an exception.
/// </summary>
public static class TableLoader
{
    private static readonly CsvConfiguration s_config = new(CultureInfo.InvariantCulture)
    {
        HasHeaderRecord = true,
        DetectColumnCountChanges = false,
        BadDataFound = null,
        MissingFieldFound = null,
        TrimOptions = TrimOptions.None,
    };

    public static bool TryLoad<TRow>(string tableName, string text, out List<TRow> rows, out string? error)
        where TRow : new()
    {
        rows = [];
        error = null;
        if (string.IsNullOrEmpty(text))
        {
            error = $"Table '{tableName}' is missing or empty.";
            return false;
        }

        var fields = typeof(TRow).GetFields(BindingFlags.Public | BindingFlags.Instance);
        using var reader = new StringReader(text);
        using var csv = new CsvReader(reader, s_config);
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
            }
        }
        catch (CsvHelperException ex)
        {
            error = $"Table '{tableName}', row {ex.Context?.Parser?.Row ?? 0}: {ex.GetType().Name}.";
            return false;
        }

        return true;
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
