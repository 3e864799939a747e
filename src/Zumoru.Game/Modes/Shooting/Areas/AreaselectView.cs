namespace Zumoru.Game.Modes.Shooting;

/// <summary>A column of area cards, the highest at the top.</summary>
public sealed class AreaselectView : Page
{
    public AreaselectView() : base(Localized("areaselectTitle")) => Body = Scroll = new ScrollView("Scroll View", Content);

    public Column Content { get; } = new(gap: 36) { Name = "Content", Padding = new(22, 28, 22, 80) };
    public ScrollView Scroll { get; }

    /// <summary>Heads the list once every area is open.</summary>
    public static Node EndPanel(int num) => new Board { Name = $"AreaEndPanel{num}" }.Wide(220).With(new Row(gap: 24)
    {
        new Image("Sprites/chick-cheering").Sized(height: 150),
        new Label("EndText", Localized("areaEnd"), TextStyle.Title),
    });
}
