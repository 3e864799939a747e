namespace Zumoru.Tools.Load;

/// <summary>Prints figures beside their budgets.</summary>
sealed class LoadReport
{
    public bool AllMet { get; private set; } = true;

    public void AtMost(string what, double figure, double budget) => Row(what, figure, $"<= {budget}", figure <= budget);
    public void AtLeast(string what, double figure, double budget) => Row(what, figure, $">= {budget}", figure >= budget);

    /// <summary>A figure without a budget, which shows what the others are measured against.</summary>
    public void Show(string what, double figure) => Console.WriteLine($"  {what,-52}{figure,10:0.##}");

    void Row(string what, double figure, string budget, bool met)
    {
        AllMet &= met;
        Console.WriteLine($"  {what,-52}{figure,10:0.##}  {budget,-10}{(met ? "ok" : "MISSED")}");
    }
}
