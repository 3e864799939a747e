using System.Text.Json.Serialization;

namespace Zumoru.Protocol;

/// <summary>What every answer begins with. A refusal has the status "ng" and a notice for the player to read.</summary>
public record Answer
{
    public const string Ok = "ok";
    public const string Ng = "ng";

    [JsonPropertyOrder(-2)]
    public string Status { get; init; } = Ok;

    [JsonPropertyOrder(-1)]
    public string Notice { get; init; } = "";

    [JsonIgnore]
    public bool IsOk => Status == Ok;
}
