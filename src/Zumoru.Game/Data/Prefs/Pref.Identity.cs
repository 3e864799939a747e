/*
 * Stores account details, display names and credentials. Two things are settled for a value here:
 * whether its key is bound to the current server, and whether it may lie among the plain values.
 * Store.PerServer builds a bound key at the moment of the call, so Store.Server must be set before
 * such a value is read or written. Credentials go through GetSecret and SetSecret, which take them
 * out of the plain values.
 */
namespace Zumoru.Game.Data;

// Who the player is. What a server issued or was told is kept apart for each server.
public static partial class Pref
{
    /// <summary>
    /// With no server set the key is just userIdKey; otherwise the server's address without
    /// trailing slashes and a | come before it. An id that was never stored reads as 0.
    /// </summary>
    public static int GetUserId() => Store.GetInt(Store.PerServer("userIdKey"));
    public static void SetUserId(int value) => Store.SetInt(Store.PerServer("userIdKey"), value);
    public static string GetUid() => Store.GetString(Store.PerServer("uidKey"));
    public static void SetUid(string value) => Store.SetString(Store.PerServer("uidKey"), value);
    public static string GetUserEmail() => Store.GetString(Store.PerServer("userEmailKey"));
    public static void SetUserEmail(string value) => Store.SetString(Store.PerServer("userEmailKey"), value);
    public static string GetSignInEmail() => Store.GetString(Store.PerServer("signInEmailKey"));
    public static void SetSignInEmail(string value) => Store.SetString(Store.PerServer("signInEmailKey"), value);
    public static int GetBattleUserId() => Store.GetInt(Store.PerServer("battleUserIdKey"));
    public static void SetBattleUserId(int value) => Store.SetInt(Store.PerServer("battleUserIdKey"), value);
    public static int GetCloudInitSendVer() => Store.GetInt(Store.PerServer("cloudInitSendVerKey"));
    public static void SetCloudInitSendVer(int value) => Store.SetInt(Store.PerServer("cloudInitSendVerKey"), value);
    public static int GetScoreServerBuildFlag() => Store.GetInt(Store.PerServer("scoreServerBuildFlagKey"));
    public static void SetScoreServerBuildFlag(int value) => Store.SetInt(Store.PerServer("scoreServerBuildFlagKey"), value);

    /// <summary>
    /// The guest name is drawn anew on each call and is not stored, so two reads before SetUserName
    /// can differ. A caller that needs the name to last must set it.
    /// </summary>
    public static string GetUserName() => Store.GetString("userNameKey", GuestName());
    public static void SetUserName(string value) => Store.SetString("userNameKey", value);
    public static string GetBattleUserName() => Store.GetString("battleUserNameKey", GuestName());
    public static void SetBattleUserName(string value) => Store.SetString("battleUserNameKey", value);
    public static string GetUserProfile() => Store.GetString("userProfileKey", UserProfileDefault);
    public static void SetUserProfile(string value) => Store.SetString("userProfileKey", value);
    public static string GetUserSystem() => Store.GetString("userSystemKey", UserSystemDefault);
    public static void SetUserSystem(string value) => Store.SetString("userSystemKey", value);

    /// <summary>
    /// Reading can also change the store: a token found among the plain values is moved to the
    /// secrets. If a secret is already there, it wins and the plain one is dropped.
    /// </summary>
    public static string GetAuthToken() => Store.GetSecret(Store.PerServer("authTokenKey"));
    public static void SetAuthToken(string value) => Store.SetSecret(Store.PerServer("authTokenKey"), value);
    public static string GetUserPriKey() => Store.GetSecret(Store.PerServer("userPriKey"));
    public static void SetUserPriKey(string value) => Store.SetSecret(Store.PerServer("userPriKey"), value);

    /// <summary>The e-mail password is remembered until the game closes and is never written anywhere.</summary>
    public static string GetUserPass() => Store.GetSecret(Store.PerServer("userPassKey"), keep: false);
    public static void SetUserPass(string value) => Store.SetSecret(Store.PerServer("userPassKey"), value, keep: false);

    static string GuestName() => FormattableString.Invariant($"Guest{Rng.Range(10000, 99999)}");
}
