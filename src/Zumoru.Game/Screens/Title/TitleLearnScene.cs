/*
 * Runs the title screen: hooks up the buttons, starts the server work of TitleUseCase, adds the
 * friend scene, and sets the animations and music going. The play button and the S key share
 * OnClickPlay, which picks the next scene from the stored play mode. The view only builds the
 * pieces; their movement is set up here in Animate.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Community;

namespace Zumoru.Game.Screens.Title;

/// <summary>The title screen.</summary>
[Screen(SceneName.Title)]
public sealed class TitleLearnScene : TitleScene<TitleLearnView>
{
    public void OnClickComselect() => Pages.LoadingScene(SceneName.Comselect);

    protected override void OnStart()
    {
        View.Play.OnClick(OnClickPlay);
        View.Setting.OnClick(() => Pages.LoadingEffectScene(SceneName.Menu));
        View.ScoreUp.OnClick(() => Pages.LoadingEffectScene(SceneName.NetScoreUp));
        View.Wordselect.OnClick(() => Pages.LoadingEffectScene(SceneName.Stageselect));
        Begin(new TitleUseCase(View.News));
        Add(new TitleFriendScene());
        Animate();

        var audio = AudioManager.Instance;
        audio.RefreshMute();
        audio.ChangeBgmTitle();
        audio.FadeInOutBgm();
    }

    protected override void OnClickPlay()
    {
        switch (SettingManager.Instance.Mode)
        {
            case PlayMode.Online or PlayMode.ComOnline:
                // Also writes PlayMode.Online to the settings, so a stored ComOnline becomes
                // Online here.
                PrepareOnline();
                Pages.LoadingEffectScene(SceneName.RoomSelect);
                break;
            case PlayMode.Com:
                OnClickComPlay();
                break;
            default:
                // Clears the flag because PlayEndScene would otherwise treat the play as weak-word
                // practice and skip saving its score. The mode is left as it is.
                StageManager.Instance.WeakFlag = false;
                Pages.LoadingEffectScene(PlayScene);
                break;
        }
    }

    void Animate()
    {
        foreach (var lane in new[] { View.Lane, View.LaneRev })
        {
            lane.StartLane();
            lane.StartFoodPlateAuto3(filled: true);
        }

        // The first shake comes after 3 seconds and the next ones 4 seconds apart: at 3, 7, 11.
        Observable.Timer(TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(4))
            .Subscribe(_ => View.Play.Shake(0.8f, strength: 5, joltsPerSecond: 30, fadeOut: false));

        // Half a world unit every two seconds.
        Scope.EveryFrame(() => View.Curtain.TileOffset += new Vector2(Canvas.WorldUnit / 4 * Time.Delta, 0));
        // Scaling by the frame time gives 12 units a second at any frame rate, against the
        // curtain's direction.
        Scope.EveryFrame(() => View.Sea.TileOffset -= new Vector2(12 * Time.Delta, 0));

        // Shifted by -50 first, so that the move by +50 ends exactly where the layout put the
        // menu.
        View.ProductMenu.Y -= 50;
        View.ProductMenu.MoveBy(new(0, 50), 1).Delay(0.3f);

        View.Chick.ScaleTo(new Vector2(1.03f, 0.95f), 0.45f).Ease(Ease.InOutSine).Loop(yoyo: true);
        foreach (var lantern in View.Lanterns)
        {
            // Lanterns on opposite sides of the centre start with opposite tilts and so swing as
            // mirror images. The next line negates this value to get the other end of the swing.
            lantern.Rotation = lantern.X < Canvas.Center.X ? 4 : -4;
            lantern.RotateTo(-lantern.Rotation, 1.8f).Ease(Ease.InOutSine).Loop(yoyo: true);
        }
    }
}
