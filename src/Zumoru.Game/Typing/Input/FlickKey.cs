namespace Zumoru.Game.Typing;

/// <summary>A key of the keypad. It types when it is let go: one character for a tap, others for a flick.</summary>
public sealed class FlickKey : Button
{
    const float FlickDistance = 40;

    static readonly TextStyle single = new(62) { Color = Palette.Ink };
    static readonly TextStyle several = single with { Size = 46 };

    public FlickKey(string name) : base(name) => (Radius, IsSilent) = (26, true);

    /// <summary>The directions in the order of a key's characters: none, left, up, right, down.</summary>
    public static IReadOnlyList<Vector2> Directions { get; } = [Vector2.Zero, -Vector2.UnitX, -Vector2.UnitY, Vector2.UnitX, Vector2.UnitY];

    public event Action<char>? Typed;

    public string Characters
    {
        get;
        set
        {
            field = value;
            Text = value is [>= 'ぁ' and <= 'ん', ..] ? value[..1] : value.Replace('？', '?').Replace('！', '!').ToUpperInvariant();
            (Label.Style, Enabled) = (Text.Length > 1 ? several : single, value != "");
        }
    } = "";

    /// <summary>While the key is held, the index of the direction that it is pulled in.</summary>
    public int? Pull { get; private set; }

    public bool HasFlicks => Characters.Length > 1 && Characters != KeypadPage.Modifier;

    public char? CharacterAt(int direction) => direction < Characters.Length && Characters[direction] != ' ' ? Characters[direction] : null;

    protected override void DrawOver(Painter painter)
    {
        // Little arrows tell a kana key that can be flicked from one that can't.
        if (!HasFlicks || Text.Length > 1)
            return;

        var middle = LocalRect.Center + new Vector2(0, Depth - 5);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            painter.Polygon(
                [middle + new Vector2(side * 76, 0), middle + new Vector2(side * 64, -9), middle + new Vector2(side * 64, 9)], Palette.Lip);
    }

    protected override void OnPointerDown(PointerEvent pointer) => Pull = 0;
    protected override bool OnDragStart(PointerEvent pointer) => true;
    protected override void OnDrag(PointerEvent pointer) => Pull = DirectionOf(pointer);

    protected override void OnPointerUp(PointerEvent pointer)
    {
        Pull = null;

        // A finger that slips on a key without flicks still means that key.
        if (CharacterAt(HasFlicks ? DirectionOf(pointer) : 0) is { } character)
            Typed?.Invoke(character);
    }

    static int DirectionOf(PointerEvent pointer) =>
        pointer.Travel.Length() < FlickDistance ? 0
        : pointer.IsMostlyHorizontal ? (pointer.Travel.X < 0 ? 1 : 3)
        : pointer.Travel.Y < 0 ? 2 : 4;
}
