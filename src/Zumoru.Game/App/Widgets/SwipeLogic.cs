namespace Zumoru.Game.App;

public enum Swipe { None, Left, Right, Up, Down, Touch }

/// <summary>Tells its screen which way each press of the pointer went. Add it to the screen as a child.</summary>
public sealed class SwipeLogic(Action<Swipe> callback) : Node
{
    const float Threshold = 30;

    float pressY;

    /// <summary>The direction of a movement on the canvas.</summary>
    public static Swipe Getmove(Vector2 travel) => (Math.Abs(travel.X) - Math.Abs(travel.Y), travel) switch
    {
        (0, _) => Swipe.Touch,
        ( > 0, { X: > Threshold }) => Swipe.Right,
        ( > 0, { X: < -Threshold }) => Swipe.Left,
        ( < 0, { Y: > Threshold }) => Swipe.Down,
        ( < 0, { Y: < -Threshold }) => Swipe.Up,
        _ => Swipe.None,
    };

    /// <summary>Where the press began: 0 at the bottom of the screen, 1 at the top.</summary>
    public float GetDownPersentY() => 1 - pressY / Canvas.Height;

    protected override void OnStart() => Own(InputRouter.Instance.PointerReleased.Subscribe(OnReleased));

    void OnReleased(PointerEvent pointer)
    {
        // A drag that moved a slider or a list was meant for that.
        var input = InputRouter.Instance;
        if (input.DragOwner is not null || input.HasModal)
            return;

        pressY = pointer.PressPosition.Y;
        callback(Getmove(pointer.Travel));
    }
}
