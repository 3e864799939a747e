/*
 * Drains SDL's event queue on each Pump and hands the events to the input router, with window
 * positions converted to canvas units. FollowFocus runs before the first event and after each
 * handled one, so imeIsOn agrees with the router's focus when the next event is read. That flag
 * decides whether a key press types its own character or leaves the text to SDL's text events. An
 * emptied composition waits in compositionEmptied until a commit replaces it or the queue runs
 * dry.
 */
using SDL;
using static SDL.SDL3;

namespace Zumoru.Engine.Platform;

/// <summary>Turns the window's events into the game's input, and keeps the IME in step with the focus.</summary>
sealed unsafe class WindowEvents(SDL_Window* window)
{
    // Under an X11 window manager that grabs and replays clicks, a very short one, such as a touchpad's tap, arrives twice.
    // No finger presses again this soon after letting go.
    const ulong EchoNanoseconds = 25_000_000;

    /// <summary>
    /// SDL's timestamp, in nanoseconds, of the last left button release; presses are measured
    /// against it.
    /// </summary>
    ulong releasedAt;
    bool imeIsOn;
    Rect imeArea;

    // An IME commits by emptying its composition and then sending the text. Holding the first half back makes that one change.
    bool compositionEmptied;

    /// <summary>
    /// Measured in window coordinates, the unit of mouse events and the text input area, and asked
    /// anew each time so that a resize needs no event of its own.
    /// </summary>
    Rect CanvasArea
    {
        get
        {
            int width, height;
            SDL_GetWindowSize(window, &width, &height);
            return Canvas.Fit(new(width, height));
        }
    }

    /// <summary>Returns false once the window has been closed.</summary>
    public bool Pump(InputRouter input)
    {
        // The focus may have moved since the last pump, and the first event must already meet the
        // right IME state.
        FollowFocus(input);
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            if (e.Type == SDL_EventType.SDL_EVENT_QUIT)
                return false;

            Handle(e, input);
            FollowFocus(input);
        }

        // No commit followed within this batch, so the composition really was emptied and the
        // router is told now.
        FlushComposition(input);
        return true;
    }

    /// <summary>On X11, clearing the composition does nothing; switching text input off and on again does drop it.</summary>
    public void ResetIme()
    {
        SDL_ClearComposition(window);
        // With imeIsOn cleared as well, the next FollowFocus sees a mismatch and starts text input
        // again if the focus still wants it.
        SDL_StopTextInput(window);
        (imeIsOn, compositionEmptied) = (false, false);
    }

    /// <summary>
    /// The letter arm needs Key.A to Key.Z to be consecutive: SDLK_C is 2 past SDLK_A and gives
    /// Key.A + 2.
    /// </summary>
    static Key KeyOf(SDL_Keycode code) => code switch
    {
        >= SDL_Keycode.SDLK_A and <= SDL_Keycode.SDLK_Z => Key.A + (int)(code - SDL_Keycode.SDLK_A),
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_LCTRL or SDL_Keycode.SDLK_RCTRL => Key.Control,
        SDL_Keycode.SDLK_LSHIFT or SDL_Keycode.SDLK_RSHIFT => Key.Shift,
        SDL_Keycode.SDLK_LALT or SDL_Keycode.SDLK_RALT => Key.Alt,
        SDL_Keycode.SDLK_LGUI or SDL_Keycode.SDLK_RGUI => Key.Super,
        _ => Key.Other,
    };

    static Modifiers ModifiersOf(SDL_Keymod mod) =>
        ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? Modifiers.Shift : 0)
        | ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0 ? Modifiers.Control : 0)
        | ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0 ? Modifiers.Alt : 0)
        | ((mod & SDL_Keymod.SDL_KMOD_GUI) != 0 ? Modifiers.Super : 0);

    /// <summary>What a key types in the keyboard's layout when no IME is in the way.</summary>
    static char? CharacterOf(SDL_KeyboardEvent key) => key.scancode switch
    {
        _ when (ModifiersOf(key.mod) & ~Modifiers.Shift) != 0 => null,
        SDL_Scancode.SDL_SCANCODE_KP_0 => '0',
        >= SDL_Scancode.SDL_SCANCODE_KP_1 and <= SDL_Scancode.SDL_SCANCODE_KP_9 =>
            (char)('1' + (key.scancode - SDL_Scancode.SDL_SCANCODE_KP_1)),
        _ =>
            (uint)SDL_GetKeyFromScancode(key.scancode, key.mod, false) is >= ' ' and < 0xD800 and not 0x7F and var code ? (char)code : null,
    };

    void Handle(SDL_Event e, InputRouter input)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                input.MovePointer(ToCanvas(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                // Moves first, so that the press lands where the button went down even if no
                // motion event came before it.
                input.MovePointer(ToCanvas(e.button.x, e.button.y));
                // After a release at 1,000 ms, a press at 1,010 ms is dropped and one at 1,025 ms
                // counts. The pointer has moved either way.
                if (e.button.timestamp >= releasedAt + EchoNanoseconds)
                    input.PressPointer();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                releasedAt = e.button.timestamp;
                input.ReleasePointer();
                break;
            // While the pointer is down, leaving the window changes nothing, so a drag can go on
            // outside it.
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE when !input.IsPointerDown:
                input.MovePointer(new(-1));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                // SDL counts scrolling to the right as positive, while nodes expect left to be
                // positive.
                input.Wheel(new(-e.wheel.x, e.wheel.y));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                // Read before the key is handled, because the press may move the focus: a field
                // focused by this key doesn't receive its character.
                var typesDirectly = !imeIsOn && input.Focus is not null;
                input.PressKey(new(KeyOf(e.key.key), ModifiersOf(e.key.mod), e.key.repeat));
                if (typesDirectly && CharacterOf(e.key) is { } character)
                    input.CommitText(character.ToString());
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                input.ReleaseKey(KeyOf(e.key.key));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                compositionEmptied = false;
                input.CommitText(e.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                var composition = e.edit.GetText() ?? "";
                // Only an empty composition is held back; a later non-empty one in the same batch
                // clears the flag and replaces it.
                compositionEmptied = composition.Length == 0;
                if (!compositionEmptied)
                    input.Compose(composition);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                input.LoseKeyboard();
                break;
        }
    }

    void FlushComposition(InputRouter input)
    {
        if (compositionEmptied)
            input.Compose("");
        compositionEmptied = false;
    }

    void FollowFocus(InputRouter input)
    {
        var focus = input.Focus;
        var wanted = focus is { UsesIme: true };
        if (wanted != imeIsOn)
        {
            if (!wanted)
                input.Compose("");
            // Forgetting the area makes the code below report the caret again after a switch.
            _ = wanted ? SDL_StartTextInput(window) : SDL_StopTextInput(window);
            (imeIsOn, imeArea) = (wanted, default);
        }

        if (!wanted)
            return;

        var canvas = CanvasArea;
        // With the canvas shown at half size and starting at 100, a caret at x 300 lands at 300 ×
        // 0.5 + 100 = 250 in the window.
        var area = focus!.CaretArea.Transform(Matrix3x2.CreateScale(canvas.Size / Canvas.Size)).Move(canvas.X, canvas.Y);
        if (area == imeArea)
            return;

        imeArea = area;
        var rect = new SDL_Rect { x = (int)area.X, y = (int)area.Y, w = (int)area.Width, h = (int)area.Height };
        SDL_SetTextInputArea(window, &rect, 0);
    }

    /// <summary>
    /// The inverse of the caret's mapping: 250 becomes (250 − 100) / 0.5 = 300. Points beside the
    /// canvas fall outside its range.
    /// </summary>
    Vector2 ToCanvas(float x, float y)
    {
        var canvas = CanvasArea;
        return (new Vector2(x, y) - canvas.Position) / canvas.Size * Canvas.Size;
    }
}
