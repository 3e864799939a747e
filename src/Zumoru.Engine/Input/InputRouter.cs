using R3;

namespace Zumoru.Engine.Input;

/// <summary>Takes the events of the window, or of a test, and hands them to the nodes that they are for.</summary>
public sealed class InputRouter
{
    /// <summary>How far a press may travel and still be a click.</summary>
    const float DragThreshold = 24;

    readonly Director director;
    readonly HashSet<Key> held = [];
    readonly HashSet<Key> heldBeforeFocus = [];
    readonly Subject<KeyPress> anyKey = new();
    readonly Subject<PointerEvent> pointerPressed = new();
    readonly Subject<PointerEvent> pointerReleased = new();
    readonly Subject<Node> clicked = new();
    Node? hovered;
    Node? pressed;
    Node? dragged;
    Vector2 pressPosition;
    bool isDragging;
    bool swallowText;

    internal InputRouter(Director director) => this.director = director;

    public static InputRouter Instance => Director.Instance.Input;

    /// <summary>On the canvas.</summary>
    public Vector2 PointerPosition { get; private set; } = new(-1);

    public bool IsPointerDown { get; private set; }

    /// <summary>The node that took the current or latest drag, if any did.</summary>
    public Node? DragOwner { get; private set; }

    /// <summary>A key or the pointer went down since the last frame.</summary>
    public bool AnyPressed { get; private set; }

    public bool IsComposing { get; private set; }

    /// <summary>A dialog, or something like one, covers the screen.</summary>
    public bool HasModal => Roots.Any(root => root.Descendants().Any(node => node is { IsModal: true, IsShown: true }));

    /// <summary>The node that typed text goes to.</summary>
    public ITextInput? Focus
    {
        get => field is Node { IsShown: false } ? null : field;
        set
        {
            if (field == value)
                return;

            CancelComposition();
            field = value;
            heldBeforeFocus.UnionWith(held);
        }
    }

    /// <summary>Every physical key that goes down, whoever takes it.</summary>
    public Observable<KeyPress> AnyKey => anyKey;

    /// <summary>Every press of the pointer, whatever lies under it.</summary>
    public Observable<PointerEvent> PointerPressed => pointerPressed;

    public Observable<PointerEvent> PointerReleased => pointerReleased;

    /// <summary>Every node that is clicked, just before it hears of it.</summary>
    public Observable<Node> Clicked => clicked;

    IEnumerable<Node> Roots => director.Scene is { } scene ? [director.Overlay, scene] : [director.Overlay];

    /// <summary>The frontmost node at a point of the canvas that takes the pointer.</summary>
    public Node? NodeAt(Vector2 point) => new Rect(Vector2.Zero, Canvas.Size).Contains(point)
        ? director.Overlay.HitTest(point) ?? director.Scene?.HitTest(point)
        : null;

    /// <summary>Makes the IME drop what it is composing.</summary>
    public void CancelComposition()
    {
        if (!IsComposing)
            return;

        IsComposing = false;
        Device.Current.ResetIme();
    }

    public void MovePointer(Vector2 position)
    {
        var pointer = new PointerEvent(position, pressPosition, position - PointerPosition);
        PointerPosition = position;
        Dispatch(() =>
        {
            if (IsPointerDown && !isDragging && pointer.Travel.Length() > DragThreshold)
                StartDrag(pointer);
            else
                dragged?.OnDrag(pointer);
        });
        Hover();
    }

    public void PressPointer() => Dispatch(() =>
    {
        (IsPointerDown, AnyPressed, isDragging, pressPosition, DragOwner) = (true, true, false, PointerPosition, null);
        var pointer = new PointerEvent(pressPosition, pressPosition, default);
        pressed = NodeAt(pressPosition);
        pressed?.IsPressed = true;
        pressed?.OnPointerDown(pointer);
        pointerPressed.OnNext(pointer);
    });

    public void ReleasePointer()
    {
        if (!IsPointerDown)
            return;

        var pointer = new PointerEvent(PointerPosition, pressPosition, default);
        var (target, dragTarget) = (pressed, dragged);
        var isClick = target is { IsPressed: true } && NodeAt(PointerPosition) == target;
        ReleasePress();
        Dispatch(() =>
        {
            dragTarget?.OnDragEnd(pointer);
            target?.OnPointerUp(pointer);
            if (isClick)
            {
                clicked.OnNext(target!);
                target!.OnClick(pointer);
            }
        });
        Dispatch(() => pointerReleased.OnNext(pointer));
    }

    public void Wheel(Vector2 notches) => Dispatch(() =>
    {
        var node = NodeAt(PointerPosition);
        while (node is not null && !node.OnWheel(notches))
            node = node.Parent;
    });

    public void PressKey(KeyPress press)
    {
        held.Add(press.Key);
        if (!press.IsRepeat)
            heldBeforeFocus.Remove(press.Key);

        // A key that opened this screen and is still held must not type into it.
        swallowText = heldBeforeFocus.Contains(press.Key);
        if (swallowText)
            return;

        Dispatch(() =>
        {
            if (!press.IsRepeat)
            {
                AnyPressed = true;
                anyKey.OnNext(press);
            }

            if (!IsComposing && Focus?.OnEditKey(press) != true && !press.IsRepeat && !director.Overlay.OfferKey(press))
                director.Scene?.OfferKey(press);
        });
    }

    public void ReleaseKey(Key key)
    {
        held.Remove(key);
        heldBeforeFocus.Remove(key);
        swallowText = false;
    }

    public void CommitText(string text)
    {
        (IsComposing, AnyPressed) = (false, true);
        if (!swallowText)
            Dispatch(() => Focus?.OnText(text));
    }

    public void Compose(string text)
    {
        if (text.Length == 0 && !IsComposing)
            return;

        (IsComposing, AnyPressed) = (text.Length > 0, true);
        Dispatch(() => Focus?.OnComposition(text));
    }

    /// <summary>The window lost the keyboard, and will not hear of the keys that come up.</summary>
    public void LoseKeyboard()
    {
        held.Clear();
        heldBeforeFocus.Clear();
    }

    internal void EndFrame()
    {
        AnyPressed = false;
        Hover();
    }

    /// <summary>Lets go of a scene that is closing.</summary>
    internal void Release()
    {
        ReleasePress();
        (Focus, DragOwner, hovered) = (null, null, null);
    }

    void Hover()
    {
        // Only a change of the node under the pointer, for a branch that keeps its drawing to draw anew.
        var next = isDragging && IsPointerDown ? null : NodeAt(PointerPosition);
        if (next == hovered)
            return;

        hovered?.IsHovered = false;
        hovered = next;
        hovered?.IsHovered = true;
    }

    void ReleasePress()
    {
        pressed?.IsPressed = false;
        (pressed, dragged, IsPointerDown) = (null, null, false);
    }

    void StartDrag(PointerEvent pointer)
    {
        isDragging = true;
        pressed?.IsPressed = false;
        dragged = pressed;
        while (dragged is not null && !dragged.OnDragStart(pointer))
            dragged = dragged.Parent;
        DragOwner = dragged;
        dragged?.OnDrag(pointer with { Delta = pointer.Travel });
    }

    void Dispatch(Action deliver)
    {
        if (!director.IsLeaving)
            director.SceneScope.Invoke(deliver);
    }
}
