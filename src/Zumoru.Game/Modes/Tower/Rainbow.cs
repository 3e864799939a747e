namespace Zumoru.Game.Modes.Tower;

/// <summary>The colour that everything rainbow has at this moment. It goes round in two seconds.</summary>
public static class Rainbow
{
    const double Speed = 0.5;

    public static Color Now(float value = 1) => Color.FromHsv((float)(Time.Now * Speed % 1), 0.8f, value);
}
