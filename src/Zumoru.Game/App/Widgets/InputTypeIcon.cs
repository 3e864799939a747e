using Zumoru.Game.Data;

namespace Zumoru.Game.App;

/// <summary>The flick pad, or a keyboard over the name of its layout. An unknown code shows nothing.</summary>
public sealed class InputTypeIcon : Column
{
    public InputTypeIcon(string code)
    {
        (Name, var layout) = code switch
        {
            InputSystem.Flick => ("InputTypeFlick", null),
            InputSystem.Qwe => ("InputTypeKeyboardQwe", "Qwe"),
            InputSystem.Jis => ("InputTypeKeyboardJis", "JIS"),
            InputSystem.Dvo => ("InputTypeKeyboardDvo", "Dvo"),
            _ => ("", null),
        };
        Visible = Name != "";
        Add(new Image(layout is null ? "Community/flick" : "Community/keyboard").Sized(64, layout is null ? 64 : 50));
        if (layout is not null)
            Add(new Label("LayoutText", layout, TextStyle.Small with { Size = 28, LineHeight = 1.1f }));
    }
}
