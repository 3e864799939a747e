
namespace Zumoru.Game.Data;

/// <summary>Who the player is. The identity goes straight through to the store; the battle profile lasts for this run.</summary>
public sealed class UserManager
{
    /// <summary>Marks a change of battle account that is under way.</summary>
    public const int EditBattleId = 999999999;

    public const int EditBattleIdBefore = 0;
    public const string EditPrikeyBefore = "";

    string uid = "";
    string pass = "";

    // An absent name reads as a new guest name each time; writing it back keeps the first.
    public UserManager()
    {
        SetName(GetName());
        SetBattleName(GetBattleName());
        SetEmail(GetEmail());
        SetSystem(GetSystem());
    }

    public static UserManager Instance => GameContext.Singleton<UserManager>();

    public string Prikey { get; set; } = "";
    public int Rating { get; set; }
    public int Daken { get; set; }
    public float Point { get; set; }
    public float KanaSpeed { get; set; }
    public int Miss { get; set; }
    public int Wintimes { get; set; }
    public int Losetimes { get; set; }
    public string Pubkey { get; set; } = "";
    public string Url { get; set; } = "";
    public int NotificationFlag { get; set; }
    public string Updatedat { get; set; } = "2010-10-10";
    public string Createdat { get; set; } = "2010-10-10";
    public int PreBattleUserId { get; set; } = EditBattleIdBefore;
    public string PrePrikey { get; set; } = EditPrikeyBefore;

    /// <summary>The numeric id on the game server; 0 without one.</summary>
    public int GetId() => Pref.GetUserId();

    public void SetId(int id) => Pref.SetUserId(id);

    /// <summary>Empty until a sign-in of this run has succeeded.</summary>
    public string GetUid() => uid;

    public void SetUid(string value) => Pref.SetUid(uid = value);

    public int GetBattleUserId() => Pref.GetBattleUserId();
    public void SetBattleUserId(int id) => Pref.SetBattleUserId(id);

    public string GetName() => Pref.GetUserName();
    public void SetName(string name) => Pref.SetUserName(name);

    public string GetProfile() => Pref.GetUserProfile();
    public void SetProfile(string profile) => Pref.SetUserProfile(profile);

    public string GetBattleName() => Pref.GetBattleUserName();
    public void SetBattleName(string name) => Pref.SetBattleUserName(name);

    /// <summary>The game and battle accounts share one address. Emptied for battles, it falls back to the sign-in address.</summary>
    public string GetEmail() => Pref.GetUserEmail() is { Length: > 0 } email ? email : Pref.GetSignInEmail();

    public void SetEmail(string email) => Pref.SetUserEmail(email);

    /// <summary>The code of the input system.</summary>
    public string GetSystem() => Pref.GetUserSystem();

    public void SetSystem(string system) => Pref.SetUserSystem(system);

    /// <summary>The password is never written anywhere.</summary>
    public string GetPass() => pass;

    public void SetPass(string value) => pass = value;
}
