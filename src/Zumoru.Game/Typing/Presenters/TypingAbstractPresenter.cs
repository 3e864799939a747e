using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>The typing screen as the play's flow sees it.</summary>
public abstract class TypingAbstractPresenter(PlayView view)
{
    Label[]? devTexts;

    public PlayView View { get; } = view;

    /// <summary>While set, whatever is typed is wiped instead of judged.</summary>
    public bool WordInputFieldReadOnly { get; set; }

    /// <summary>The countdown brings the two player panels in.</summary>
    public bool PvFlag { get; set; } = true;

    protected PlayBatView Battle => View.Battle;

    WordPlate Plate => View.StrPanel;

    /// <summary>The presenter for the current play mode.</summary>
    public static TypingAbstractPresenter ForMode(PlayView view) => SettingManager.Instance.Mode switch
    {
        PlayMode.Com => new TypingComPresenter(view),
        PlayMode.Online => new TypingOnlinePresenter(view),
        PlayMode.ComOnline => new TypingComOnlinePresenter(view),
        _ => new TypingLocalPresenter(view),
    };

    /// <summary>Sets the screen up for this kind of play.</summary>
    public abstract void Init();

    public void ViewRows(TypingAbstractRepository play)
    {
        (Plate.Kana.Visible, Plate.Kanji.Visible) = (play.IsKana, play.ShowsKanjiRow);
        View.SizePrompt(play.FontSize);
    }

    /// <summary>Shows the current word between the words before and after it.</summary>
    public void ViewWord(TypingAbstractRepository play)
    {
        var (words, at) = (play.TypingData.TypingWordDatas, play.TypingData.WordNum);
        var previous = words[Math.Max(0, at - play.ViewPrevWordCnt)..at];
        var next = words[(at + 1)..Math.Min(words.Count, at + 1 + play.ViewNextWordCnt)];
        Show(Plate.Kana, word => word.KanaNoSlash);
        Show(Plate.Kanji, word => word.Kanji);

        void Show(PromptRow row, Func<TypingWordDataEntity, string> text) => row.Show(
            string.Concat(previous.Select(word => text(word) + play.Space)),
            text(words[at]),
            string.Concat(next.Select(word => play.Space + text(word))));
    }

    /// <summary>Greys what is typed of the current word and shows the pending text.</summary>
    public void ViewProgress(TypingAbstractRepository play)
    {
        var word = play.TypingData.TypingWordDataActive;
        (Plate.Kana.Typed, Plate.Kanji.Typed) = (word.SeikaiCnt, word.InputedKanjiLength);
        Plate.ShowPending(play.MissInputWord, play.MissInputFlag);
    }

    /// <summary>Takes the prompt and the means to type away, for a spectator.</summary>
    public void HideWordObject() => Plate.Visible = View.Keypad.Visible = false;

    public void ViewStartEnterChar() => Plate.StartSign.Visible = true;
    public void HideStartEnterChar() => Plate.StartSign.Visible = false;
    public void ViewWordCnt(int cnt) => View.WordCntText.Text = $"{cnt}";
    public void VisibleWordCnt(bool flag) => View.WordCnt.Visible = flag;
    public void VisibleRoomName(bool flag) => Battle.RoomName.Visible = flag;
    public void VisibleStoppingPanel(bool flag) => View.Menu.StopingPanel.Visible = flag;
    public void VisibleContinuePanel(bool flag) => View.Menu.ContinuePanel.Visible = flag;
    public void VisibleFinish() => View.Finish.Show();

    public virtual void ViewPlaySec(float sec, int endMs) => View.Clock.Show(endMs / 1000f - sec);

    /// <summary>The play has begun: a moment later the countdown's banner slides out of sight.</summary>
    public virtual void ViewPlayStart() => View.CountDown.MoveXTo(View.CountDown.X + CountDownBanner.SlideOut, 0.5f).Delay(1);

    /// <summary>Shows one step of a countdown from 4 to 0.</summary>
    public void ViewCountDown(int num)
    {
        View.CountDown.Show(num);
        if (PvFlag && num == 4)
        {
            Battle.PvPlayer1.FeedIn();
            Battle.PvPlayer2.FeedIn();
            Sound.PlayerPvFeedIn.Play();
        }
        else if (PvFlag && num == 1)
        {
            Battle.PvPlayer1.FeedOut();
            Battle.PvPlayer2.FeedOut();
            Sound.PlayerPvFeedOut.Play();
        }
    }

    /// <summary>Writes one of five lines for a developer to watch.</summary>
    public void ViewDevText(int line, string text)
    {
        if (devTexts is null)
        {
            devTexts = [.. Enumerable.Range(1, 5).Select(number => new Label($"Dev{number}Text", TextStyle.Outlined(36)))];
            View.Hud.Add(new Column { Name = "DevGroup", Children = devTexts });
        }
        devTexts[line].Text = text;
    }
}
