namespace Zumoru.Server.Http;

/// <summary>Ends a call with "ng" and a notice for the player. Thrown inside a write, it also undoes that write.</summary>
public sealed class Refusal(string japanese, string english, int statusCode = StatusCodes.Status200OK) : Exception(english)
{
    public Bilingual Notice { get; } = new(japanese, english);

    /// <summary>200 for a refusal that the game shows as it is; the others tell a client that it should wait.</summary>
    public int StatusCode => statusCode;

    public static Refusal Unreadable => new("リクエストを読み取れません。", "The request could not be read.");
    public static Refusal TooLarge => new("リクエストが大きすぎます。", "The request is too large.");
    public static Refusal NotYours => new("ほかのユーザーのデータは変更できません。", "You can't change another player's data.");
    public static Refusal NoSuchUser => new("ユーザーが見つかりません。", "There is no such player.");

    public static Refusal Failed => new(
        "サーバーで問題が起きました。しばらくしてからもう一度お試しください。", "Something went wrong on the server. Please try again later.",
        StatusCodes.Status500InternalServerError);

    /// <summary>The same for a missing token, a made-up one and one that has ended, which the game then forgets.</summary>
    public static Refusal SignInNeeded => new(
        "サインインし直してください。", "Please sign in again.", StatusCodes.Status401Unauthorized);

    public static Refusal TooMany => new(
        "リクエストが多すぎます。しばらくしてからもう一度お試しください。", "Too many requests. Please try again later.",
        StatusCodes.Status429TooManyRequests);

    public static Refusal BadValue(string name) => new($"{name} の値が正しくありません。", $"The value of {name} is not valid.");

    /// <summary>
    /// A value that the game can't produce, such as a score above its own maximum: a client's fault, and answered as one.
    /// </summary>
    public static Refusal Impossible(string name) => new(
        $"{name} の値はゲームではありえません。", $"The value of {name} is beyond anything the game produces.", StatusCodes.Status400BadRequest);
}
