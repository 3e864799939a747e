/*
 * Offers five buttons, each raising the same kind of exception along a different path: thrown
 * directly or after a delay in a task, and caught or left alone. Offer builds each button and logs
 * its description, both to the log and to the page, before running the action. Handled catches on
 * the calling side, AsyncTryCatchExec inside the task.
 */
namespace Zumoru.Game.Screens.Title;

/// <summary>Raises failures on the frame loop and in tasks, handled and not, to show where each is reported.</summary>
[Screen(SceneName.DevException)]
public sealed class DevExceptionScene : AbstractScene<DevExceptionView>
{
    protected override void OnStart()
    {
        Log.Info("start");
        Offer("MainButton", "mainスレッドで、throw Exceptionしてtrycatchしない", () => throw new InvalidOperationException("例外エラーmainです!"));
        Offer("AsyncButton", "async側で、throw Exceptionしてtrycatchしない", () => Scope.Run(HogeAsync));
        Offer("MainTryCatchButton", "mainスレッドでthrow Exceptionしてtrycatchする",
            () => Handled(() => throw new InvalidOperationException("例外エラーmain trycatch です!")));
        Offer("AsyncTryCatchButton", "async側で、throw Exceptionして、async側でtrycatchする", () => Scope.Run(AsyncTryCatchExec));

        // The task has been started, and the handler left, a second before it fails.
        Offer("AsyncMainTryCatchButton", "async側で、throw Exceptionして、main側でtrycatchする", () => Handled(() => Scope.Run(HogeAsync)));
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Dev);

    /// <summary>
    /// Catches what the action throws before it returns. A failure in a task that the action merely
    /// started comes too late for this handler.
    /// </summary>
    static void Handled(Action action)
    {
        try
        {
            action();
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"error!:{e.Message}");
        }
    }

    /// <summary>
    /// Logs first because the action may throw, and nothing after it would run then.
    /// </summary>
    void Offer(string name, string description, Action action) =>
        View.Buttons.Add(new Button(name, description, TextStyle.Small).Wide()).OnClick(() =>
        {
            Log.Info(description);
            View.AddLog(description);
            action();
        });

    /// <summary>
    /// The await comes before the throw, so the exception ends up in the returned task instead of
    /// reaching the caller directly.
    /// </summary>
    async Task HogeAsync()
    {
        await Scope.Delay(1);
        throw new InvalidOperationException("例外エラーasync");
    }

    async Task AsyncTryCatchExec()
    {
        try
        {
            // Awaiting rethrows the task's exception here, which is what lets the catch below see
            // it.
            await HogeAsync();
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"{e.Message}:{e.StackTrace}");
        }
    }
}

/// <summary>
/// Stacks the scene's buttons above a scrolling log that takes the remaining height. The scene adds
/// the buttons, so the column starts empty.
/// </summary>
public sealed class DevExceptionView : Page
{
    readonly Label text = Label.Paragraph("Text", "", TextStyle.Small).Padded(16);
    readonly ScrollView log;

    public DevExceptionView() : base(Localized("devException"))
    {
        log = new("Log", text);
        Body = new Column(gap: 32) { Buttons, new Board { Color = Color.White, Children = [log] }.Filling() }.Filling();
    }

    public Column Buttons { get; } = new(gap: 20);

    public void AddLog(string line)
    {
        text.Text += line + "\n";
        // Scrolls to the end after the text has grown, so that the newest line is in view.
        log.Progress = 1;
    }
}
