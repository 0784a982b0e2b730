using System.Globalization;
using Microsoft.Data.Sqlite;
using Wildpack.Engine.Core;

namespace Wildpack.Engine.Storage;

/// <summary>
/// Decodes one row of the store's table (its kind and value columns) without trusting it: a
/// save edited by hand or by another tool may hold NULL, text where a number belongs or a
/// number too large for its kind. SQLite itself would turn such a value into 0 or throw;
/// here it is named as unreadable, so the reader can fall back to its default and say why.
/// </summary>
internal static class StoredRow
{
    /// <summary>The row's kind and value, or false with what is wrong with it.</summary>
    public static bool TryRead(SqliteDataReader reader, int kindColumn, int valueColumn, out long kind, out object value, out string problem)
    {
        kind = 0;
        value = 0;
        if (reader.IsDBNull(kindColumn) || reader.GetFieldType(kindColumn) != typeof(long))
        {
            problem = "has no kind";
            return false;
        }
        kind = reader.GetInt64(kindColumn);
        if (reader.IsDBNull(valueColumn))
        {
            problem = "holds NULL";
            return false;
        }
        var stored = reader.GetFieldType(valueColumn);
        switch (kind)
        {
            case SqliteKeyValueStore.KindInt or SqliteKeyValueStore.KindFloat:
                if (stored != typeof(long))
                {
                    problem = $"holds {Describe(reader, valueColumn)} where {KindName(kind)} belongs";
                    return false;
                }
                long number = reader.GetInt64(valueColumn);
                if (number is < int.MinValue or > int.MaxValue)
                {
                    problem = $"holds {number.ToString(CultureInfo.InvariantCulture)}, beyond the range of {KindName(kind)}";
                    return false;
                }
                value = kind == SqliteKeyValueStore.KindInt ? (object)(int)number : BitConverter.Int32BitsToSingle((int)number);
                problem = "";
                return true;
            case SqliteKeyValueStore.KindString:
                if (stored != typeof(string))
                {
                    problem = $"holds {Describe(reader, valueColumn)} where {KindName(kind)} belongs";
                    return false;
                }
                value = reader.GetString(valueColumn);
                problem = "";
                return true;
            default:
                problem = $"has the unknown kind {kind.ToString(CultureInfo.InvariantCulture)}";
                return false;
        }
    }

    public static string KindName(long kind) => kind switch
    {
        SqliteKeyValueStore.KindInt => "a whole number",
        SqliteKeyValueStore.KindFloat => "a number (kept as its 32 bits)",
        SqliteKeyValueStore.KindString => "a text",
        _ => "a value",
    };

    private static string Describe(SqliteDataReader reader, int column)
    {
        var type = reader.GetFieldType(column);
        if (type == typeof(string)) return $"the text '{LogText.Safe(reader.GetString(column), 40)}'";
        if (type == typeof(double)) return "the real number " + reader.GetDouble(column).ToString("R", CultureInfo.InvariantCulture);
        if (type == typeof(long)) return "the whole number " + reader.GetInt64(column).ToString(CultureInfo.InvariantCulture);
        return "binary data";
    }
}
