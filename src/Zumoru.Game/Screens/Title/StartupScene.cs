namespace Zumoru.Game.Screens.Title;

/// <summary>The first scene. It shows nothing and opens the title at once.</summary>
[Screen(SceneName.Startup)]
public sealed class StartupScene : Scene
{
    protected override void OnStart()
    {
        StartupManager.Instance.Init();
        PageManager.Instance.LoadScene(StartupManager.Instance.DefaultSceneName);
    }
}
