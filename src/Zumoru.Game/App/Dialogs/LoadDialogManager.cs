namespace Zumoru.Game.App;

/// <summary>Opens dialogs over the current screen. They close with it, so their actions never reach a screen that is gone.</summary>
public sealed class LoadDialogManager
{
    public static LoadDialogManager Instance => GameContext.Singleton<LoadDialogManager>();

    static Scene Screen => Director.Instance.Scene!;

    public MessageDialog LoadDialog(MessageDialogParam param) => Load(new MessageDialog(param));
    public HelpDialog LoadDialog(HelpDialogParam param) => Load(new HelpDialog(param));

    /// <summary>Closes the dialog of a name, if there is one, without running its actions.</summary>
    public void UnloadDialog(string name) => Find(name)?.Destroy();

    static Dialog? Find(string name) => Screen.Children.OfType<Dialog>().FirstOrDefault(dialog => dialog.Name == name);

    static T Load<T>(T dialog) where T : Dialog
    {
        var kind = dialog.Name;
        for (var n = 2; Find(dialog.Name) is not null; n++)
            dialog.Name = $"{kind}_{n}";
        return Screen.Add(dialog);
    }
}
