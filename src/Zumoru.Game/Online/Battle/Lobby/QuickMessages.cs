using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Online.Battle;

/// <summary>A fixed greeting: the code that travels, the button that sends it, and the key of its text.</summary>
public sealed record QuickMessage(string Code, string ButtonName, string TextKey);

/// <summary>Greetings sent with one click, which everybody sees in their own language as a balloon over the sender's seat.</summary>
public sealed class QuickMessages(params QuickMessage[] table)
{
    int msgCnt;

    public IReadOnlyList<Button> Buttons { get; } =
        [.. table.Select(message => new Button(message.ButtonName, Localized(message.TextKey), TextStyle.Outlined(34)))];

    /// <param name="anchorOf">The node over which a seat's balloons rise; null for a player id without one, such as a spectator's.</param>
    /// <param name="scale">The size of a balloon once it has grown.</param>
    public void Begin(QuickMessageRpc rpc, Func<int> selfPlayerId, Func<int, Node?> anchorOf, float scale = 1)
    {
        var selfId = UserManager.Instance.GetBattleUserId();
        rpc.AddMsgCallback(ViewNetMsg);
        foreach (var (message, button) in table.Zip(Buttons))
        {
            button.OnClick(() =>
            {
                rpc.SendMsg(selfId, message.Code, selfPlayerId());
                ViewNetMsg(selfId, message.Code, selfPlayerId());
            });
        }

        void ViewNetMsg(int id, string code, int playerId)
        {
            var name = $"FukidasiMsg{msgCnt++}";
            if (anchorOf(playerId) is not { } anchor)
                return;

            var text = Array.Find(table, message => message.Code == code) is { } known ? Localized(known.TextKey) : code;
            var color = id == selfId ? ThemeFunction.GetFukidasiSelfColor() : ThemeFunction.GetFukidasiOppoColor();
            Director.Instance.Scene!.Add(new Balloon(name, text, color)).RiseFrom(anchor.CanvasCenter, scale);
        }
    }
}
