using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zumoru.Game.Data;

/// <summary>The stored form of a list: <c>{"target":[…]}</c>.</summary>
public sealed record Serialization<T>(List<T> Target) : IJsonOnDeserialized
{
    public List<T> ToList() => Target;

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (Target is null || Target.Exists(element => element is null))
            throw new JsonException("The list is missing or has holes.");
    }
}

/// <summary>The stored form of a dictionary: its keys and its values as two parallel lists.</summary>
[method: JsonConstructor]
public sealed record Serialization<TKey, TValue>(List<TKey> Keys, List<TValue> Values) where TKey : notnull
{
    public Serialization(Dictionary<TKey, TValue> target) : this([.. target.Keys], [.. target.Values])
    {
    }

    public Dictionary<TKey, TValue> ToDictionary() => Keys.Zip(Values).ToDictionary();
}
