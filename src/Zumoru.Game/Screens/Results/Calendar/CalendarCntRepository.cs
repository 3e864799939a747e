using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Results;

/// <summary>The kana typed on each day.</summary>
public sealed class CalendarCntRepository
{
    readonly Dictionary<DateOnly, int> counts = [];

    public IReadOnlyDictionary<DateOnly, int> Counts => counts;

    /// <summary>The last day of all while there are no counts.</summary>
    public DateOnly Earliest => counts.Keys.DefaultIfEmpty(DateOnly.MaxValue).Min();

    /// <summary>The stored day totals, less any whose key is no date.</summary>
    public static CalendarCntRepository Load()
    {
        var repository = new CalendarCntRepository();
        foreach (var row in new ScoreDayTotalDao().FindAll())
        {
            if (UnixTime.GetUnixtimeFromYyyymmdd(row.Yyyymmdd) is not 0 and var midnight)
                repository.AddUnixtimeNumCnt(midnight, row.TotalKanaTypeCnt);
        }

        return repository;
    }

    /// <param name="unixTime">Midnight UTC of the day, whatever the player's time zone.</param>
    public void AddUnixtimeNumCnt(long unixTime, int cnt)
    {
        var day = DateOnly.FromDateTime(DateTime.UnixEpoch.AddSeconds(unixTime));
        counts[day] = counts.GetValueOrDefault(day) + cnt;
    }
}
