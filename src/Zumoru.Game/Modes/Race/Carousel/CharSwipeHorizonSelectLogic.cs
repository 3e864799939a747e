namespace Zumoru.Game.Modes.Race;

/// <summary>Reads sideways swipes anywhere on the screen and turns them into a place in a row of items.</summary>
public sealed class CharSwipeHorizonSelectLogic(float xGridValue, int itemCount) : Node("Swipe")
{
    const float LeastSwipe = 30;

    Vector2? touchStartPos;

    public enum ResponseType
    {
        Down,
        Move,
        Up,
    }

    /// <summary>Comes with how far the pointer has gone to the right since it was pressed.</summary>
    public event Action<ResponseType, float>? Responded;

    public int ItemId { get; set; }

    protected override void OnStart()
    {
        Own(InputRouter.Instance.PointerPressed.Subscribe(pointer =>
        {
            touchStartPos = pointer.Position;
            Responded?.Invoke(ResponseType.Down, 0);
        }));
        Own(InputRouter.Instance.PointerReleased.Where(_ => touchStartPos is not null).Subscribe(pointer => Release(pointer.Travel)));
    }

    protected override void Update()
    {
        if (touchStartPos is { } start)
            Responded?.Invoke(ResponseType.Move, InputRouter.Instance.PointerPosition.X - start.X);
    }

    /// <summary>A swipe moves one item, and one more for every whole item distance that it covers.</summary>
    void Release(Vector2 travel)
    {
        touchStartPos = null;
        if (MathF.Abs(travel.X) > MathF.Max(LeastSwipe, MathF.Abs(travel.Y)))
            ItemId = Math.Clamp(ItemId - (int)(travel.X / xGridValue) - MathF.Sign(travel.X), 0, itemCount - 1);
        Responded?.Invoke(ResponseType.Up, travel.X);
    }
}
