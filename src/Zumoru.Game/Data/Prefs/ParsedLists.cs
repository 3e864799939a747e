using System.Reflection;

namespace Zumoru.Game.Data;

/// <summary>
/// Lists as they were last parsed from, or written as, their stored text, kept while that text stays. Ending a play reads and
/// writes a year's list of days several times; this parses it once. Every reader gets rows of its own, copied from the kept ones.
/// </summary>
sealed class ParsedLists
{
    // Enough for every list that one play's save touches, with room for a screen's reads besides.
    const int Capacity = 64;

    readonly Dictionary<string, (string Text, object Rows)> kept = [];

    /// <summary>A copy of the rows kept for <paramref name="text"/>, or null when that text has not been parsed.</summary>
    public List<T>? Find<T>(string key, string text)
    {
        if (!Rows<T>.CanCopy || !kept.TryGetValue(key, out var entry))
            return null;
        if (ReferenceEquals(entry.Text, text) && entry.Rows is List<T> rows)
            return Rows<T>.Copy(rows);

        kept.Remove(key);
        return null;
    }

    /// <summary>Keeps a copy of <paramref name="rows"/>, which were parsed from <paramref name="text"/> or written as it.</summary>
    public void Keep<T>(string key, string text, List<T> rows)
    {
        if (!Rows<T>.CanCopy || text.Length == 0)
            return;
        if (kept.Count >= Capacity && !kept.ContainsKey(key))
            kept.Clear();
        kept[key] = (text, Rows<T>.AsStored(rows));
    }

    static class Rows<T>
    {
        const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

        static readonly Func<object, object> memberwise =
            typeof(object).GetMethod("MemberwiseClone", Fields)!.CreateDelegate<Func<object, object>>();

        static readonly FieldInfo[] floats = [.. typeof(T).GetFields(Fields).Where(field => field.FieldType == typeof(float))];

        /// <summary>A row that holds only numbers, flags and text is copied whole by copying its fields. One with lists is not.</summary>
        public static bool CanCopy { get; } =
            IsPlain(typeof(T)) || (typeof(T).IsSealed && typeof(T).GetFields(Fields).All(field => IsPlain(field.FieldType)));

        public static List<T> Copy(List<T> rows) => IsPlain(typeof(T)) ? [.. rows] : rows.ConvertAll(row => (T)memberwise(row!));

        /// <summary>A copy of the rows as they read back from their text, in which a number that isn't finite is 0.</summary>
        public static List<T> AsStored(List<T> rows)
        {
            var copy = Copy(rows);
            if (copy is List<float> numbers)
            {
                for (var i = 0; i < numbers.Count; i++)
                    numbers[i] = StoredJson.Finite(numbers[i]);
            }

            foreach (var field in floats)
            {
                foreach (var row in copy)
                {
                    if (field.GetValue(row) is float value && !float.IsFinite(value))
                        field.SetValue(row, 0f);
                }
            }
            return copy;
        }

        static bool IsPlain(Type type) => type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal);
    }
}
