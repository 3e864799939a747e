namespace Zumoru.Game.Online.Battle;

/// <summary>A screen that waits for the server and then moves on by itself.</summary>
public abstract class WaitingScene : AbstractScene<WaitingView>
{
    /// <summary>How long a failure stays on the screen before the screen is left.</summary>
    public const double FailureSeconds = 3;

    /// <param name="textKey">Says what is being waited for.</param>
    protected WaitingScene(string textKey, bool canReturn, string? screenKey = null) : base(screenKey)
    {
        View.Message.Text = Localized(textKey);
        View.Return.Visible = canReturn;
    }

    public override bool RunsWhileMinimised => true;

    protected override void OnStart() => Scope.Run(Exec);

    protected abstract Task Exec();

    protected void Fail(string message, Action leave)
    {
        View.ShowFailure(message);
        After(FailureSeconds, leave);
    }
}
