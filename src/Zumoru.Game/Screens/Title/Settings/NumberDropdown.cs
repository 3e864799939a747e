namespace Zumoru.Game.Screens.Title;

/// <summary>Puts a stored number into a drop-down.</summary>
public static class NumberDropdown
{
    /// <summary>
    /// Offers the numbers and reports each choice. A stored value that isn't among them is shown, with no option selected.
    /// </summary>
    public static void Offer(this Dropdown dropdown, IReadOnlyList<int> numbers, int stored, Action<int> chosen)
    {
        dropdown.Options = [.. numbers.Select(number => $"{number}")];
        dropdown.Show(numbers, stored);
        dropdown.Own(dropdown.Changed.Subscribe(index => chosen(numbers[index])));
    }

    public static void Show(this Dropdown dropdown, IReadOnlyList<int> numbers, int value) =>
        (dropdown.Index, dropdown.Text) = (numbers.ToList().IndexOf(value), $"{value}");
}
