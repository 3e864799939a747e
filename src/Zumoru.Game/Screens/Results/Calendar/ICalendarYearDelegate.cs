namespace Zumoru.Game.Screens.Results;

/// <summary>What a host does with a year calendar. Colours last until the months are built again.</summary>
public interface ICalendarYearDelegate
{
    int Year { get; }
    int Mon { get; }

    void ViewYear();
    void PrevYear();
    void NextYear();

    /// <summary>Colours a day by its count.</summary>
    void SetDayNumCntByMonDay(int mon, int day, int cnt);
}
