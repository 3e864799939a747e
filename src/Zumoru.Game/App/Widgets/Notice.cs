/*
 * Keeps one message at a time on the current scene: Show removes the previous notice, adds its own
 * and leaves a tween to fade and destroy it.
 */
namespace Zumoru.Game.App;

/// <summary>A short message at the foot of the screen that goes away by itself.</summary>
public sealed class Notice : Box
{
    Notice(string text) : base("Notice")
    {
        (Color, Radius, Padding, Alpha) = (Palette.Indigo.Shade, 30, new(36, 24), 0);
        Add(new Label("NoticeText", text, TextStyle.Body with { Size = 34, Color = Color.White }) { Wraps = true }.Wide());
        this.Sized(980).At(Anchors.Bottom, y: -230);
    }

    public static void Show(string text)
    {
        Hide();
        var notice = Director.Instance.Scene!.Add(new Notice(text));
        // Lasts 4.55 seconds: 0.15 fading in, 4 waiting, 0.4 fading out.
        Tween.Sequence(notice).Append(notice.FadeTo(1, 0.15f)).Wait(4).Append(notice.FadeTo(0, 0.4f)).OnComplete(notice.Destroy);
    }

    public static void Hide() => Director.Instance.Scene!.Children.OfType<Notice>().FirstOrDefault()?.Destroy();
}
