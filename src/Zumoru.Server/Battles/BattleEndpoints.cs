/*
 * Registers the battle and chat singletons and binds each action's path to one method of theirs.
 * Every route runs through one wrapper, which reads the form, builds a BattleRequest, awaits the
 * call and writes its answer or refusal. AddBattles has to run before the container is built,
 * since MapBattles resolves both call classes from it.
 */
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Chat;
using Zumoru.Server.Http;

namespace Zumoru.Server.Battles;

/// <summary>The battle server's HTTP side. A request that holds a private key is a POST; all others are GETs.</summary>
public static class BattleEndpoints
{
    public static void AddBattles(this IServiceCollection services) => services
        .AddSingleton<BattleAccounts>()
        .AddSingleton<BattleLedger>()
        .AddSingleton<ConnectLog>()
        .AddSingleton<BattleCalls>()
        .AddSingleton<ChatLog>()
        .AddSingleton<ChatCalls>();

    public static void MapBattles(this IEndpointRouteBuilder app)
    {
        // Resolved once, at mapping, so all requests share these instances and their state needs
        // its own locking.
        var battles = app.ServiceProvider.GetRequiredService<BattleCalls>();
        var chat = app.ServiceProvider.GetRequiredService<ChatCalls>();
        var (get, post) = (HttpMethods.Get, HttpMethods.Post);

        app.Map(get, BattleApi.AuthCreate, battles.AuthCreate).LimitSignIns(SignInKind.BattleKey);
        app.Map(post, BattleApi.Auth, battles.Auth);
        app.Map(post, BattleApi.Regist, battles.Regist);
        app.Map(post, BattleApi.RegistWin, battles.RegistWin);
        app.Map(post, BattleApi.Remove, battles.Remove);
        app.Map(post, BattleApi.AiStatusRead, battles.AiStatusRead);
        app.Map(get, BattleApi.RoomStatusRead, battles.RoomStatusRead);
        app.Map(get, BattleApi.MemberListView, battles.MemberListView);
        app.Map(post, BattleApi.RoomCreate, battles.RoomCreate).RequireSignIn();
        app.Map(get, BattleApi.Connects, battles.Connects);
        // Read uses request.Reader, which is null for a caller who isn't signed in; Write and
        // Ignore use request.Caller, so they require sign-in.
        app.Map(get, BattleApi.ChatRead, chat.Read);
        app.Map(get, BattleApi.ChatWrite, chat.Write).RequireSignIn();
        app.Map(get, BattleApi.ChatIgnore, chat.Ignore).RequireSignIn();
    }

    /// <summary>
    /// Wraps a synchronous call in a finished task; the method's return type picks the overload.
    /// </summary>
    static IEndpointConventionBuilder Map(
        this IEndpointRouteBuilder app, string method, string action, Func<BattleRequest, BattleAnswer> call) =>
        app.Map(method, action, request => Task.FromResult(call(request)));

    static IEndpointConventionBuilder Map(
        this IEndpointRouteBuilder app, string method, string action, Func<BattleRequest, Task<BattleAnswer>> call) =>
        app.MapMethods(BattleApi.Root + action, [method], async context =>
        {
            BattleAnswer answer;
            try
            {
                // ReadFormAsync throws on a request without a form content type, so such a request
                // gets an empty form, where Secret gives null.
                var form = context.Request.HasFormContentType ? await context.Request.ReadFormAsync() : FormCollection.Empty;
                // Values are parsed inside the call, so a missing "msg" in a chat write throws
                // here and becomes a refusal.
                answer = await call(new BattleRequest(context, form));
            }
            catch (Exception error) when (error is Refusal or InvalidDataException or BadHttpRequestException)
            {
                // The battle screens read a refusal as a 200 with another status, and only a Refusal says otherwise.
                await CallAnswers.RefuseAsync(context, error as Refusal ?? Refusal.Unreadable, (error as Refusal)?.StatusCode ?? 200);
                return;
            }
            // Calls leave Action to this line; the copy keeps a derived answer's type, such as
            // ChatLogAnswer.
            await CallAnswers.WriteAsync(context, answer with { Action = action });
        }).WithMetadata(new AnswerForm(notice => new BattleAnswer { Action = action, Status = Answer.Ng, Notice = notice }));
}
