namespace Zumoru.Game.Words;

/// <summary>Spells a text out as the one-character strings that a drill is made of.</summary>
public static class Characters
{
    public static List<string> Of(string text)
    {
        List<string> characters = new(text.Length);
        foreach (var character in text)
            characters.Add(character.ToString());
        return characters;
    }
}
