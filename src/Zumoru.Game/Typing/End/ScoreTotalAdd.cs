namespace Zumoru.Game.Typing;

/// <summary>Adds a play to today's and this month's totals over all score types.</summary>
public static class ScoreTotalAdd
{
    public static void Exec(PlayTally play)
    {
        TotalRows.EditDayTotal(TotalRows.Today, row => play.AddTo(row));
        TotalRows.EditMonthTotal(TotalRows.ThisMonth, row => play.AddTo(row));
    }
}
