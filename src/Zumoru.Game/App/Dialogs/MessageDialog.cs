namespace Zumoru.Game.App;

/// <summary>What a message dialog shows. Each button is there only if its action is given; without a title it is a notice.</summary>
public sealed record MessageDialogParam(
    string? Title, string Message, Action? YesEvent = null, Action? CancelEvent = null, Action? CloseEvent = null);

/// <summary>
/// A message, drawn literally, with up to three buttons. Escape and a click beside it close it like its close button; Enter says
/// yes, so that a question can be answered from the keyboard.
/// </summary>
public sealed class MessageDialog : Dialog
{
    const float TallestMessage = 1100;

    readonly Action? yes;

    public MessageDialog(MessageDialogParam param) : base(nameof(MessageDialog), param.Title ?? Localized("dialogTitle"))
    {
        var message = Content.Add(new Label("MessageText", param.Message) { Wraps = true }.Wide());
        if (message.DrawSize.Y > TallestMessage)
            message.Height = TallestMessage;

        if (param.CancelEvent is { } cancel)
            AddButton("ConfirmCancelButton", Localized("cancel"), cancel);
        if (param.YesEvent is { } accept)
            AddButton("ConfirmYesButton", Localized("yes"), accept).IsMain = true;
        if (param.CloseEvent is { } close)
            AddButton("CloseButton", Localized("close"), close);
        Back = ClickedOutside = () => Close(param.CloseEvent);
        yes = param.YesEvent;
    }

    protected override bool OnKey(KeyPress press)
    {
        if (press.Key != Key.Enter || yes is null || press.IsRepeat)
            return base.OnKey(press);
        Close(yes);
        return true;
    }
}
