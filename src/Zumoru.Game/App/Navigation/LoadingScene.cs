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
            // The closed iris flows into a black screen, where a pause goes unseen.
            Add(Box.Sheet(Color.Black, "BgcolorImage"));
            text.Color = Color.White;
            PageManager.CollectWhileCovered();
        }
        else
        {
            Add(Page.Curtain());
        }

        Add(text);
        Pages.LoadedScene();
    }
}
