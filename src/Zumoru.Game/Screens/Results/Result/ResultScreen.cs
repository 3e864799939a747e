using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Screens.Results;

/// <summary>The ways on from any result: Tab plays again, Control goes to the title, and the result can be shared.</summary>
public abstract class ResultScreen<TView>(string screenKey) : AbstractScene<TView>(screenKey) where TView : Node, new()
{
    /// <summary>The address at which the result can be posted.</summary>
    public string BuildPostUrl() => $"{StringManager.Instance.SocialUrl}/intent/post?text={Uri.EscapeDataString(BuildShareMessage())}";

    public void OnClickPost() => Device.Current.OpenUrl(BuildPostUrl());

    protected abstract string BuildShareMessage();

    protected virtual void OnClickRetry() => Pages.LoadingEffectScene(Pages.GetPlaySceneNameByStagetype(StageManager.Instance.Stagetype));

    protected virtual void OnClickTitle() => Pages.LoadingEffectScene(SceneName.Title);

    /// <summary>The back key plays again: that is what a player mostly wants here.</summary>
    protected override void OnClickReturn() => OnClickRetry();

    protected override bool OnKey(KeyPress press)
    {
        if (press.Is(Key.Tab))
            OnClickRetry();
        else if (press.Is(Key.Control))
            OnClickTitle();
        else
            return base.OnKey(press);
        return true;
    }

    protected void Bind(ResultHead head, Button share)
    {
        head.Retry.OnClick(OnClickRetry);
        head.Title.OnClick(OnClickTitle);
        share.OnClick(() => Sharing.ShareScreen(BuildShareMessage()));
    }
}
