/*
 * Turns a named JSON array into typed rows, and throws when the asset is absent or its content is
 * null.
 */
using System.Text.Json;

namespace Zumoru.Game.Typing;

/// <summary>Reads the tables in assets/JsonData.</summary>
static class JsonData
{
    public static T[] Read<T>(string name)
    {
        var path = $"JsonData/{name}.json";
        return (Assets.Exists(path) ? JsonSerializer.Deserialize<T[]>(Assets.ReadText(path)) : null)
            ?? throw new InvalidDataException("Error: JsonData が null です");
    }
}
