namespace Zumoru.Game.Data;

/// <summary>How a play was typed, as score records carry it.</summary>
public static class InputTypeDefine
{
    public const string None = "";
    public const string Keyboard = "keyboard";
    public const string KeyboardQwe = InputSystem.Qwe;
    public const string KeyboardJis = InputSystem.Jis;
    public const string KeyboardDvo = InputSystem.Dvo;
    public const string Flick = InputSystem.Flick;
}
