namespace Zumoru.Game.App;

/// <summary>A loading screen that wakes the text input up before it goes on, so that a play's first key isn't slow.</summary>
[Screen(SceneName.LoadingPlay)]
public sealed class LoadingPlayScene : AbstractScene
{
    readonly TextField wordInputField = new("WordInputField");

    protected override bool OpensWithIris => false;

    protected override void OnStart()
    {
        Add(Page.Curtain());
        var text = new Label("Text", Pages.GetMessage(), TextStyle.Heading);
        Add(new Column(gap: 48) { new Image("Sprites/chick-standing"), text, wordInputField });
        wordInputField.Focus();
        Own(wordInputField.Changed.Subscribe(_ => Pages.LoadedScene()));
        After(0.1, () => InputRouter.Instance.CommitText("test"));
    }
}
