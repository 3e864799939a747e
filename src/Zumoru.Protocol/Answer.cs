using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Zumoru.Protocol;

/// <summary>What every answer begins with. A refusal has the status "ng" and a notice for the player to read.</summary>
public record Answer
{
    public const string Ok = "ok";
    public const string Ng = "ng";

    [JsonPropertyOrder(-2)]
    public string Status { get; init; } = Ok;

    /// <summary>A refusal that comes with a null notice is a refusal all the same.</summary>
    [JsonPropertyOrder(-1)]
    [AllowNull]
    public string Notice { get; init => field = value ?? ""; } = "";

    [JsonIgnore]
    public bool IsOk => Status == Ok;
}
