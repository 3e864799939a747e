using static Zumoru.Game.Screens.Results.CalendarDefine;

namespace Zumoru.Game.Screens.Results;

/// <summary>Paints the kana counts on a calendar, and lets its pages be turned from the oldest count up to today.</summary>
public abstract class CalendarCntUseCase(CalendarCntView view, CalendarCntRepository repository) : IUseCase
{
    readonly CompositeDisposable disposable = [];

    protected bool IsJa { get; private set; }

    /// <summary>The page that is shown, numbered as <see cref="PageOf"/> does.</summary>
    protected abstract int Page { get; }

    public void Begin()
    {
        disposable.Add(view.PrevButton.OnClick(() => Turn(Prev)));
        disposable.Add(view.NextButton.OnClick(() => Turn(Next)));
        TransrateType(IsJapanese);
        Refresh();
    }

    public void Finish() => disposable.Clear();

    public void AddUnixtimeNumCnt(long unixTime, int cnt)
    {
        repository.AddUnixtimeNumCnt(unixTime, cnt);
        Refresh();
    }

    public void TransrateType(bool isJa)
    {
        IsJa = isJa;
        (view.LessText.Text, view.MoreText.Text, view.CharsText.Text) = isJa ? (LessJa, MoreJa, CharsJa) : (LessEn, MoreEn, CharsEn);
    }

    /// <summary>A number for the page that a day is on, which grows with time.</summary>
    protected abstract int PageOf(DateOnly day);

    protected abstract void Prev();
    protected abstract void Next();
    protected abstract void Paint(DateOnly day, int cnt);

    void Turn(Action turn)
    {
        turn();
        Refresh();
    }

    void Refresh()
    {
        foreach (var (day, cnt) in repository.Counts.Where(count => PageOf(count.Key) == Page))
            Paint(day, cnt);
        view.PrevButton.Enabled = PageOf(repository.Earliest) < Page;
        view.NextButton.Enabled = Page < PageOf(DateOnly.FromDateTime(Time.LocalNow));
    }
}
