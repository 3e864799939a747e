namespace Zumoru.Game.App;

/// <summary>Stands between two screens while the second is made.</summary>
[Screen(SceneName.Loading)]
public sealed class LoadingScene : AbstractScene
{
    protected override bool OpensWithIris => false;

    protected override void OnStart()
    {
        var text = new Label("Text", Pages.GetMessage(), TextStyle.Heading);
        if (Pages.UseEffect)
        {
            // The closed iris flows into a black screen, where a pause to collect what the screen before left goes unseen, and
            // the next screen's first seconds have none. The young generations are enough for that: the nursery then outlasts
            // a play's first seconds, and only a young collection could bring on a full one.
            Add(Box.Sheet(Color.Black, "BgcolorImage"));
            text.Color = Color.White;
            GC.Collect(1);
        }
        else
        {
            Add(Page.Curtain());
        }

        Add(text);
        Pages.LoadedScene();
    }
}
