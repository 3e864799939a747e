using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.App;

/// <summary>The base of every screen's controller: the themed background, the iris, click sounds and the back key.</summary>
public abstract class AbstractScene : Scene
{
    static readonly Vector2 Drift = new Vector2(1.08f, -1.08f) * Canvas.WorldUnit / 2;

    readonly string? screenKey;

    /// <param name="screenKey">What the screen is called in the analytics, if it is reported.</param>
    protected AbstractScene(string? screenKey = null)
    {
        this.screenKey = screenKey;
        // Five per cent of a pattern that drifts by less than a pixel a frame: nobody sees it move by whole pixels.
        (Add(Background).Color, Background.TileSnapsToPixels) = (Color.White.WithAlpha(0.05f), true);
    }

    /// <summary>The wave pattern on the cream ground. A screen with scenery of its own hides it.</summary>
    public Image Background { get; } = Image.Tiled("Theme/background_mono");

    protected static PageManager Pages => PageManager.Instance;

    protected virtual bool OpensWithIris => true;

    protected virtual bool ReturnsOnEscape => true;

    /// <summary>The background drifts only while the setting for a play's background animation is on.</summary>
    protected virtual bool DriftFollowsPlaySetting => false;

    /// <summary>What the return button and Escape do; nothing on a screen with no way back.</summary>
    protected virtual void OnClickReturn()
    {
    }

    /// <summary>Begins a use case, and finishes it when the screen closes.</summary>
    protected T Begin<T>(T useCase) where T : IUseCase
    {
        Own(Disposable.Create(useCase.Finish));
        useCase.Begin();
        return useCase;
    }

    protected override void OnWake()
    {
        if (!DriftFollowsPlaySetting || Pref.GetPlayDisplayBgAnimationFlag())
            Scope.EveryFrame(() => Background.TileOffset += Drift * Time.Delta);
        Own(InputRouter.Instance.Clicked.Subscribe(ThemeObjectFunction.PlayClickSound));
        if (OpensWithIris && Pages.UseEffect)
            Pages.OpenEffect();
        if (screenKey is not null)
            AnalyticsFunction.LogEvent(screenKey);
    }

    protected override bool OnKey(KeyPress press)
    {
        if (press.Key != Key.Escape || !ReturnsOnEscape)
            return false;

        OnClickReturn();
        return true;
    }
}

/// <summary>A screen whose layout is a <typeparamref name="TView"/>.</summary>
public abstract class AbstractScene<TView> : AbstractScene where TView : Node, new()
{
    protected AbstractScene(string? screenKey = null) : base(screenKey)
    {
        Add(View);
        (View as Page)?.Return.OnClick(OnClickReturn);
    }

    public TView View { get; } = new();
}
