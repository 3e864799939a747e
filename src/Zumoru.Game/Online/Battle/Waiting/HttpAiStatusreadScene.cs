/*
 * Asks the server for a computer opponent near the player's typing speed, keeps it in
 * HttpStatusreadManager for the play, reports the room to the server and opens the play scene of
 * the current stage.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Battle;

/// <summary>Fetches a computer opponent of the player's speed, dressed as an online player, and starts the play against it.</summary>
[Screen(SceneName.HttpAiStatusread)]
public sealed class HttpAiStatusreadScene() : WaitingScene("battleFindingOpponent", canReturn: false)
{
    protected override async Task Exec()
    {
        var (api, user, fetched) = (new WebHttpApp(), UserManager.Instance, HttpStatusreadManager.Instance);
        fetched.AiReset();
        var reply = await BattleServer.AskAsync<BattleUserAnswer>(api.GetUrlAistatusread(user.KanaSpeed, InputSystem.Flick));
        // No answer, or a user without a positive id, sends the player back to matching with
        // AiUser left reset.
        if (reply.Answer is not { User.Id: > 0 } answer)
        {
            Pages.LoadScene(SceneName.Matching);
            return;
        }

        var computer = fetched.AiUser = HttpStatusreadManager.ToEntity(answer.User, answer.User.InputSystem, answer.Pubkey);
        // This call isn't awaited, so the play starts whatever the server replies to it.
        api.ExecHttpApi(
            api.GetUrlRoomCreate(user.GetBattleName(), computer.Name, computer.BattleUserId, StringManager.Instance.Ver, user.Prikey));
        await Scope.Delay(1);
        Pages.LoadSceneBehindIris(Pages.GetPlaySceneNameByStagetype(StageManager.Instance.Stagetype));
    }
}
